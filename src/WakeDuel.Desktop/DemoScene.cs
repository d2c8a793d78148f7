using System.Numerics;
using WakeDuel.Engine.Audio;
using WakeDuel.Engine.Core;
using WakeDuel.Engine.Rendering;
using WakeDuel.Engine.Scenes;
using WakeDuel.Engine.UI;

namespace WakeDuel.Desktop;

/// <summary>
/// The desktop's own scenes: "demo" (water, two boats with wakes and spray, buoys, rocks and a
/// greeting) to see that everything draws, and "bare" (water and sky only) as the baseline of
/// the frame-time benchmark.
/// </summary>
public static class DemoScene
{
    public const string Name = "demo";
    public const string BareName = "bare";

    /// <summary>The demo for two players: one camera behind each boat, side by side.</summary>
    public const string SplitName = "split";

    /// <summary>Every UI toolkit piece on one screen, for checking how the backend draws them.</summary>
    public const string UiToolkitName = "ui-toolkit";
    public const string Greeting = "Привет, гонщик! Hello, racer!";

    public static void Register(SceneCatalogue catalogue)
    {
        if (catalogue.Get(Name) == null) catalogue.Add(Name, -1, Build);
        if (catalogue.Get(BareName) == null) catalogue.Add(BareName, -1, BuildBare);
        if (catalogue.Get(SplitName) == null) catalogue.Add(SplitName, -1, BuildSplit);
        catalogue.Add(UiToolkitName, -1, Content.Scenes.UiToolkitTestScene.Build);
    }

    public static void BuildBare(Scene scene)
    {
        scene.Runtime.Rendering.Settings.ResetToDefaults();
        AddWater(scene);
        AddCamera(scene, new Vector3(0, 0, 10));
    }

    public static void Build(Scene scene)
    {
        AddCamera(scene, new Vector3(0, 0, 12));
        BuildWorld(scene);
    }

    public static void BuildSplit(Scene scene)
    {
        var (red, blue) = BuildWorld(scene);
        foreach (var (boat, rect) in new[] { (red, ViewportRect.LeftHalf), (blue, ViewportRect.RightHalf) })
        {
            var cam = scene.CreateObject(boat.Name + " camera");
            var camera = cam.AddComponent<Camera>();
            camera.FieldOfView = 60f;
            camera.FarClipPlane = 900f;
            camera.Rect = rect;
            var chase = cam.AddComponent<ChaseCamera>();
            chase.Target = boat.Transform;
        }
    }

    private static (SceneObject Red, SceneObject Blue) BuildWorld(Scene scene)
    {
        scene.Runtime.Rendering.Settings.ResetToDefaults();
        AddWater(scene);
        var red = AddBoat(scene, "Red boat", new Vector3(-3.5f, 0, 8), new Color(0.86f, 0.16f, 0.12f), 5.5f);
        var blue = AddBoat(scene, "Blue boat", new Vector3(3.5f, 0, 14), new Color(0.12f, 0.36f, 0.85f), 4.2f);

        var buoyMesh = MeshBuilder.Merge("Buoy",
            MeshPart.At(MeshBuilder.Frustum(0.55f, 0.35f, 1.1f, 10), new Vector3(0, 0.3f, 0), new Color(1f, 0.45f, 0.05f)),
            MeshPart.At(MeshBuilder.Cylinder(0.37f, 0.25f, 10), new Vector3(0, 0.95f, 0), Color.White),
            MeshPart.At(MeshBuilder.Sphere(0.22f, 5, 8), new Vector3(0, 1.25f, 0), new Color(1f, 0.45f, 0.05f)));
        var buoyMaterial = new Material("Buoy", ShaderKind.Lit);
        for (int i = 0; i < 14; i++)
        {
            foreach (float side in new[] { -9f, 9f })
            {
                var buoy = scene.CreateObject("Buoy");
                buoy.Transform.Position = new Vector3(side, 0, -4 + i * 6f);
                buoy.AddComponent<MeshRenderer>().Set(buoyMesh, buoyMaterial);
                buoy.AddComponent<FloatOnWaves>().Draft = 0.35f;
            }
        }

        var rockMaterial = new Material("Rock", new Color(0.55f, 0.52f, 0.48f));
        var random = new Random(7);
        for (int i = 0; i < 7; i++)
        {
            var rock = scene.CreateObject("Rock");
            float side = i % 2 == 0 ? -1f : 1f;
            rock.Transform.Position = new Vector3(side * (16f + random.NextSingle() * 10f), -0.6f, 6f + i * 9f);
            rock.Transform.LocalScale = new Vector3(2f + random.NextSingle() * 2.5f, 1.2f + random.NextSingle() * 1.8f, 2f + random.NextSingle() * 2f);
            rock.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.NextSingle() * MathF.Tau);
            rock.AddComponent<MeshRenderer>().Set(RockMesh(random), rockMaterial);
        }

        var fountain = scene.CreateObject("Spray");
        fountain.Transform.Position = new Vector3(-7f, 0.2f, 24f);
        fountain.Transform.Rotation = Transform.LookRotation(Vector3.UnitY, Vector3.UnitZ);
        var jet = fountain.AddComponent<ParticleSystem>();
        jet.RateOverTime = 120f;
        jet.StartSpeed = new FloatRange(6f, 9f);
        jet.StartLifetime = new FloatRange(1.2f, 1.8f);
        jet.StartSize = new FloatRange(0.25f, 0.5f);
        jet.StartRotation = new FloatRange(0f, 360f);
        jet.ShapeAngle = 9f;
        jet.GravityModifier = 1f;
        jet.StartColor = new Color(0.9f, 0.97f, 1f, 0.85f);
        jet.EndSizeScale = 2.2f;
        jet.SetSeed(11);

        AddStartBanner(scene, new Vector3(0, 0, 40));
        AddGreeting(scene);
        return (red, blue);
    }

    /// <summary>Fine cells where the boats are, coarse ones towards the horizon: a third of the triangles of an even grid.</summary>
    private static void AddWater(Scene scene)
    {
        var water = scene.CreateObject("Water");
        water.Layer = 4;
        water.AddComponent<MeshRenderer>().Set(MeshBuilder.PlaneGrid(700f, 700f, 96, 96, name: "Water", grading: 0.7f), new Material("Water", ShaderKind.Water));
    }

    private static void AddCamera(Scene scene, Vector3 target)
    {
        var cam = scene.CreateObject("Main Camera");
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClipPlane = 900f;
        var drift = cam.AddComponent<DriftingCamera>();
        drift.Target = target;
    }

    private static SceneObject AddBoat(Scene scene, string name, Vector3 position, Color hull, float speed)
    {
        var boat = scene.CreateObject(name);
        boat.Transform.Position = position;
        boat.AddComponent<MeshRenderer>().Set(BoatMesh(hull), new Material(name, ShaderKind.Lit));
        var ride = boat.AddComponent<FloatOnWaves>();
        ride.Draft = 0.1f;
        ride.Speed = speed;

        var stern = boat.CreateChild("Wake");
        stern.Transform.LocalPosition = new Vector3(0, 0.3f, -1.9f);
        var trail = stern.AddComponent<TrailRenderer>();
        trail.Lifetime = 2.5f;
        trail.Alignment = TrailAlignment.Horizontal;
        trail.StartWidth = 1.4f;
        trail.EndWidth = 4f;
        trail.StartColor = new Color(1f, 1f, 1f, 0.55f);
        trail.EndColor = new Color(1f, 1f, 1f, 0f);

        var spray = stern.AddComponent<ParticleSystem>();
        spray.RateOverTime = 45f;
        spray.StartSpeed = new FloatRange(1.5f, 3f);
        spray.StartLifetime = new FloatRange(0.5f, 0.9f);
        spray.StartSize = new FloatRange(0.3f, 0.6f);
        spray.ShapeAngle = 35f;
        spray.GravityModifier = 0.6f;
        spray.StartColor = new Color(1f, 1f, 1f, 0.8f);
        spray.EndSizeScale = 2.5f;
        stern.Transform.LocalRotation = Transform.LookRotation(new Vector3(0, 0.8f, -1f), Vector3.UnitY);

        // Wake waves: flat rings spreading on the water, turned to the boat's heading.
        var waves = boat.CreateChild("Wake waves");
        waves.Transform.LocalPosition = new Vector3(0, 0.05f, -1.2f);
        var rings = waves.AddComponent<ParticleSystem>();
        rings.Alignment = ParticleAlignment.Horizontal;
        rings.Texture = WakeRing;
        rings.RateOverTime = 6f;
        rings.StartSpeed = 0f;
        rings.StartLifetime = 2.2f;
        rings.StartSize = 2f;
        rings.EndSizeScale = 3.5f;
        rings.StartColor = new Color(1f, 1f, 1f, 0.45f);
        rings.StartRotation = 0f;

        // An engine hum whose pitch follows the boat's speed.
        // Set up before it is added: a source starts its clip when it is first enabled, which is at once.
        boat.AddComponent(new AudioSource
        {
            Clip = EngineHum,
            Loop = true,
            Volume = 0.25f,
            Pitch = 0.7f + speed * 0.08f,
            PlayOnAwake = true,
        });
        return boat;
    }

    /// <summary>A soft oval ring, wider than long, so its turn shows.</summary>
    private static readonly Texture WakeRing = MakeRing();

    private static Texture MakeRing()
    {
        const int size = 64;
        var t = new Texture("Wake ring", size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size * 2f - 1f, v = ((y + 0.5f) / size * 2f - 1f) * 1.6f;
                float d = MathF.Sqrt(u * u + v * v);
                float a = MathF.Max(0f, 1f - MathF.Abs(d - 0.8f) / 0.15f);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a));
            }
        return t;
    }

    private static readonly AudioClip EngineHum = AudioClip.Generate("Engine hum", 1f,
        t => 0.5f * MathF.Sin(MathF.Tau * 90f * t) + 0.25f * MathF.Sin(MathF.Tau * 180f * t) + 0.1f * MathF.Sin(MathF.Tau * 270f * t), 22050);

    /// <summary>A runabout: a tapered hull, a deck, a windscreen and an outboard.</summary>
    private static Mesh BoatMesh(Color hull)
    {
        var white = new Color(0.95f, 0.95f, 0.92f);
        var dark = new Color(0.15f, 0.16f, 0.18f);
        var glass = new Color(0.55f, 0.75f, 0.85f);
        return MeshBuilder.Merge("Boat",
            MeshPart.At(MeshBuilder.Box(new Vector3(1.8f, 0.6f, 3.2f)), new Vector3(0, 0.3f, -0.3f), hull),
            MeshPart.At(MeshBuilder.Frustum(0.9f, 0.05f, 1.4f, 4), new Vector3(0, 0.3f, 1.95f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f),
                new Vector3(1f, 1f, 0.47f), hull),
            MeshPart.At(MeshBuilder.Box(new Vector3(1.6f, 0.1f, 2.6f)), new Vector3(0, 0.65f, -0.4f), white),
            MeshPart.At(MeshBuilder.Box(new Vector3(1.3f, 0.45f, 0.08f)), new Vector3(0, 0.9f, 0.55f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f), Vector3.One, glass),
            MeshPart.At(MeshBuilder.Box(new Vector3(0.7f, 0.5f, 0.7f)), new Vector3(0, 0.95f, -0.6f), dark),
            MeshPart.At(MeshBuilder.Box(new Vector3(0.35f, 0.8f, 0.35f)), new Vector3(0, 0.5f, -2.05f), dark));
    }

    private static Mesh RockMesh(Random random)
    {
        var sphere = MeshBuilder.Sphere(1f, 5, 7);
        var p = sphere.Positions;
        // Same jitter for vertices on the seam, so the rock stays closed.
        var jitter = new Dictionary<(int, int, int), float>();
        for (int i = 0; i < p.Length; i++)
        {
            var key = ((int)MathF.Round(p[i].X * 1000), (int)MathF.Round(p[i].Y * 1000), (int)MathF.Round(p[i].Z * 1000));
            if (!jitter.TryGetValue(key, out float k)) jitter[key] = k = 0.75f + random.NextSingle() * 0.45f;
            p[i] *= k;
        }
        sphere.MarkChanged();
        return MeshBuilder.Faceted(sphere, "Rock");
    }

    /// <summary>Two posts and a chequered banner whose texture scrolls: textures, offsets and unlit shading.</summary>
    private static void AddStartBanner(Scene scene, Vector3 at)
    {
        var chequer = new Texture("Chequer", 16, 16) { Smooth = false, Repeat = true };
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                chequer.SetPixel(x, y, ((x / 4) + (y / 4)) % 2 == 0 ? Color.White : new Color(0.08f, 0.08f, 0.1f));
        var post = MeshBuilder.Cylinder(0.25f, 7f, 10);
        var postMaterial = new Material("Post", new Color(0.9f, 0.85f, 0.2f));
        foreach (float x in new[] { -7f, 7f })
        {
            var p = scene.CreateObject("Post");
            p.Transform.Position = at + new Vector3(x, 2.5f, 0);
            p.AddComponent<MeshRenderer>().Set(post, postMaterial);
        }
        var bannerMaterial = new Material("Banner", ShaderKind.Unlit) { Texture = chequer, TextureScale = new Vector2(7f, 1f) };
        var banner = scene.CreateObject("Banner");
        banner.Transform.Position = at + new Vector3(0, 5.2f, 0);
        banner.AddComponent<MeshRenderer>().Set(MeshBuilder.Box(new Vector3(14f, 1.2f, 0.2f)), bannerMaterial);
        banner.AddComponent<ScrollTexture>().Material = bannerMaterial;
    }

    private static void AddGreeting(Scene scene)
    {
        var canvasObject = scene.CreateObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        var panel = canvasObject.CreateChild("Banner");
        var back = panel.AddComponent<Image>();
        back.Color = new Color(0.02f, 0.08f, 0.16f, 0.55f);
        panel.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(1100, 110));
        var text = panel.CreateChild("Greeting");
        var label = text.AddComponent<Label>();
        label.Text = Greeting;
        label.FontSize = 64;
        label.Font = FontStyle.Bold;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = Color.White;
        text.GetComponent<RectTransform>()!.Stretch();
    }
}
