using System.Reflection;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Jitter2.Dynamics;
using WakeDuel.Engine.Logging;
using JBody = Jitter2.Dynamics.RigidBody;

namespace WakeDuel.Engine.Physics;

/// <summary>
/// Room made ahead in Jitter's contact bookkeeping. Jitter grows it as touches first happen: an
/// arbiter object per new pair (its pool is the world's, so every race starts with none), a
/// body's set of contacts and list of connections, the islands that merge when a boat ploughs
/// into a pile of crates. Each growth is a small allocation inside a racing frame; made at load
/// instead, a race's first contacts allocate nothing. Jitter keeps these collections to itself,
/// so they are reached by name; should a Jitter upgrade rename them, <see cref="Missing"/> says
/// which and the world simply grows them as before.
/// </summary>
internal static class JitterReserves
{
    /// <summary>Arbiters ready in a new world's pool: more pairs than a race touches at once.</summary>
    public const int PooledArbiters = 192;

    /// <summary>Islands ready in a new world's pool, beyond one per body.</summary>
    public const int SpareIslands = 32;

    /// <summary>Contacts a body has room for before its set grows.</summary>
    public const int ContactsPerBody = 12;

    /// <summary>Bodies touching one body, or sharing one island, before their collections grow.</summary>
    public const int ConnectionsPerBody = 16;

    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public;

    private static readonly FieldInfo? BodyContacts = typeof(JBody).GetField("InternalContacts", Fields);
    private static readonly FieldInfo? BodyConnections = typeof(JBody).GetField("InternalConnections", Fields);
    private static readonly FieldInfo? ArbiterPool = typeof(World).GetField("arbiterPool", Fields);
    private static readonly FieldInfo? IslandPool = typeof(World).GetField("islandPool", Fields);
    private static readonly FieldInfo? Arbiters = typeof(World).GetField("arbiters", Fields);
    // Splitting an island searches it with queues and lists of Jitter's own, one set per thread,
    // made on that thread's first split.
    private static readonly Type? IslandHelper = typeof(World).Assembly.GetType("Jitter2.Collision.IslandHelper");

    private static readonly FieldInfo? IslandBodies = typeof(Island).GetField("InternalBodies", Fields);

    private static int _warned;

    /// <summary>The Jitter collections this cannot find (empty when every one is there).</summary>
    public static IReadOnlyList<string> Missing { get; } = FindMissing();

    private static string[] FindMissing()
    {
        var missing = new List<string>();
        void Check(FieldInfo? f, string name, Type expected)
        {
            if (f == null || !expected.IsAssignableFrom(f.FieldType)) missing.Add(name);
        }
        Check(BodyContacts, "RigidBody.InternalContacts", typeof(HashSet<Arbiter>));
        Check(BodyConnections, "RigidBody.InternalConnections", typeof(List<JBody>));
        Check(ArbiterPool, "World.arbiterPool", typeof(Stack<Arbiter>));
        Check(IslandPool, "World.islandPool", typeof(Stack<Island>));
        Check(Arbiters, "World.arbiters", typeof(object));
        Check(IslandBodies, "Island.InternalBodies", typeof(HashSet<JBody>));
        if (IslandHelper == null) missing.Add("IslandHelper");
        return missing.ToArray();
    }

    /// <summary>Fills a new world's pools and sizes its per-step lists.</summary>
    public static void Reserve(World world)
    {
        WarnOnceIfMissing();
        if (ArbiterPool?.GetValue(world) is Stack<Arbiter> arbiters)
        {
            arbiters.EnsureCapacity(PooledArbiters);
            while (arbiters.Count < PooledArbiters) arbiters.Push(new Arbiter());
        }
        if (IslandPool?.GetValue(world) is Stack<Island> islands)
        {
            islands.EnsureCapacity(SpareIslands);
            while (islands.Count < SpareIslands) islands.Push(NewIsland());
        }
        // The per-step lists and queues the solver and the broad phase sort contacts, islands and
        // moved proxies into: each grows with the touches under way.
        ReserveCollections(world, PooledArbiters);
        ReserveCollections(world.DynamicTree, PooledArbiters);
        // The arbiter table is split into shards, each an ordinary dictionary.
        if (Arbiters?.GetValue(world) is { } table &&
            table.GetType().GetField("dictionaries", Fields)?.GetValue(table) is Array shards && shards.Length > 0)
        {
            int each = PooledArbiters / shards.Length + 1;
            foreach (var shard in shards) EnsureCapacity(shard, each);
        }
    }

    /// <summary>
    /// Room in a new body's contact set; for one that moves, also in its connection list and in
    /// the island it was given (a static body joins no island and connects to nothing).
    /// </summary>
    public static void Reserve(JBody body, bool moves)
    {
        if (BodyContacts?.GetValue(body) is HashSet<Arbiter> contacts) contacts.EnsureCapacity(ContactsPerBody);
        if (!moves) return;
        if (BodyConnections?.GetValue(body) is List<JBody> connections) connections.EnsureCapacity(ConnectionsPerBody);
        if (body.Island != null && IslandBodies?.GetValue(body.Island) is HashSet<JBody> members) members.EnsureCapacity(ConnectionsPerBody);
    }

    // Jitter's collision helpers are made lazily for each thread that steps a world.
    [ThreadStatic]
    private static bool _warmed;

    /// <summary>
    /// Once for each thread that steps worlds: a few shapes dropped on each other in a world of
    /// their own, stepped a few times, then two of them pulled apart, so the thread's first real
    /// contact and first parting do not meet Jitter's contact code cold (its lazily made helpers
    /// took about 35 KB inside the first race's first touch). The world is the thread's own and
    /// steps on it alone; only Jitter's count of body and shape ids, shared by the process,
    /// moves on, and a race does not depend on where its ids start.
    /// </summary>
    public static void WarmContactPaths()
    {
        if (_warmed) return;
        _warmed = true;
        using var world = new World { SolveMode = SolveMode.Deterministic, Gravity = new JVector(0f, -9.81f, 0f) };
        var ground = world.CreateRigidBody();
        ReadOnlySpan<JVector> corners = [new(-8f, 0f, -8f), new(8f, 0f, -8f), new(8f, 0f, 8f), new(-8f, 0f, 8f)];
        var mesh = new TriangleMesh(corners, [0, 2, 1, 0, 3, 2], ignoreDegenerated: true);
        for (int i = 0; i < mesh.Indices.Length; i++) ground.AddShape(new TriangleShape(mesh, i), MassInertiaUpdateMode.Preserve);
        ground.AddShape(new TransformedShape(new BoxShape(1f), new JVector(4f, 0f, 0f), JMatrix.Identity), MassInertiaUpdateMode.Preserve);
        ground.MotionType = MotionType.Static;
        RigidBodyShape[] falling = [new BoxShape(1f), new SphereShape(0.5f), new CapsuleShape(0.3f, 0.6f), new BoxShape(0.8f)];
        var bodies = new JBody[falling.Length];
        for (int i = 0; i < falling.Length; i++)
        {
            var body = bodies[i] = world.CreateRigidBody();
            body.AddShape(falling[i]);
            // Two stacked on the ground, the others against the box: dynamic pairs merge islands too.
            body.Position = new JVector(i < 2 ? 0f : 4f, 0.45f + (i % 2) * 0.9f, 0f);
            body.BeginCollide += _ => { };
            body.EndCollide += _ => { };
        }
        for (int step = 0; step < 8; step++) world.Step(1f / 60f, false);
        // The top one of a stacked pair lifted clear: their contact ends and the island splits.
        bodies[^1].Position += new JVector(0f, 50f, 0f);
        for (int step = 0; step < 2; step++) world.Step(1f / 60f, false);
        if (IslandHelper != null)
            foreach (var field in IslandHelper.GetFields(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public))
                if (!field.FieldType.IsValueType && EnsureCapacityOf(field.FieldType) != null) EnsureCapacity(field.GetValue(null), PooledArbiters);
    }

    private static Island NewIsland()
    {
        var island = new Island();
        if (IslandBodies?.GetValue(island) is HashSet<JBody> members) members.EnsureCapacity(ConnectionsPerBody);
        return island;
    }

    /// <summary>Every collection <paramref name="owner"/> holds that can be grown ahead, grown to <paramref name="capacity"/>.</summary>
    private static void ReserveCollections(object owner, int capacity)
    {
        foreach (var field in owner.GetType().GetFields(Fields))
        {
            var type = field.FieldType;
            if (type.IsValueType || type.IsArray) continue;
            if (EnsureCapacityOf(type) != null) EnsureCapacity(field.GetValue(owner), capacity);
            // Lists kept per stepping thread: the game's steps all run on its own thread.
            else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(ThreadLocal<>))
                EnsureCapacity(type.GetProperty("Value")?.GetValue(field.GetValue(owner)), capacity);
        }
    }

    private static MethodInfo? EnsureCapacityOf(Type type) => type.GetMethod("EnsureCapacity", Fields, [typeof(int)]);

    private static void EnsureCapacity(object? collection, int capacity)
    {
        if (collection == null) return;
        EnsureCapacityOf(collection.GetType())?.Invoke(collection, [capacity]);
    }

    private static void WarnOnceIfMissing()
    {
        if (Missing.Count == 0 || Interlocked.Exchange(ref _warned, 1) != 0) return;
        Log.Error($"Physics: Jitter's {string.Join(", ", Missing)} not found; first contacts allocate as they happen.");
    }
}
