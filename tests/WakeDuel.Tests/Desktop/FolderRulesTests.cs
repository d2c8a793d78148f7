using System.Reflection;
using System.Reflection.Emit;
using WakeDuel.Core;

namespace WakeDuel.Tests.Desktop;

/// <summary>
/// The game's folders depend one way. Each type's folder comes from its namespace; what it uses
/// is read from its compiled form (base types, members, signatures and every token its method
/// bodies load), so a fully qualified name or a <c>using static</c> cannot slip past as it could
/// past a search of the sources.
/// </summary>
public class FolderRulesTests
{
    // The layers the whole game shares; none of them knows a screen or the game root.
    private static readonly string[] Shared = ["Helpers", "Tween", "UI", "Inputs", "Localisation", "Persistence", "Tables", "Platform"];

    // What each folder may use besides itself. The scene builders and the harness put the game
    // together, so they may use everything.
    private static readonly Dictionary<string, string[]> Allowed = new()
    {
        ["Core"] = Shared,
        ["Race"] = [.. Shared, "Core"],
        ["Menu"] = [.. Shared, "Core"],
        ["Career"] = [.. Shared, "Core"],
        ["Helpers"] = [],
        ["Tween"] = ["Helpers"],
        ["Localisation"] = ["Helpers"],
        ["Persistence"] = ["Tables", "Helpers"],
        ["Tables"] = ["Persistence", "Helpers"],
        ["Platform"] = ["Persistence", "Tables", "Helpers"],
        ["UI"] = ["Helpers", "Tween", "Localisation"],
        ["Inputs"] = ["UI", "Helpers", "Tween", "Localisation"],
    };

    private static readonly HashSet<string> Top = ["Content", "Harness"];

    [Fact]
    public void Every_folder_uses_only_the_folders_below_it()
    {
        var broken = FindBreaches(typeof(RuZuzi).Assembly);
        Assert.True(broken.Count == 0, "Folder rules broken:\n" + string.Join("\n", broken.Order()));
    }

    [Fact]
    public void Every_namespace_of_the_game_has_a_rule()
    {
        var unknown = typeof(RuZuzi).Assembly.GetTypes().Select(t => FolderOf(t.Namespace)).Where(f => f != null)
            .Where(f => !Allowed.ContainsKey(f!) && !Top.Contains(f!)).Distinct().ToList();
        Assert.True(unknown.Count == 0, "Folders with no rule: " + string.Join(", ", unknown));
    }

    [Fact]
    public void A_type_that_reaches_up_is_caught()
    {
        // The reader itself must see a use inside a method body, or the rules above prove nothing.
        var used = UsedTypes(typeof(ReachesUp)).Select(t => t.FullName).ToList();
        Assert.Contains(typeof(FolderRulesTests).FullName, used);
    }

    private sealed class ReachesUp
    {
        public static string Name() => nameof(ReachesUp) + new FolderRulesTests().GetHashCode();
    }

    internal static List<string> FindBreaches(Assembly assembly)
    {
        var broken = new HashSet<string>();
        foreach (var type in assembly.GetTypes())
        {
            string? from = FolderOf(type.Namespace);
            if (from == null || Top.Contains(from) || !Allowed.TryGetValue(from, out var allowed)) continue;
            foreach (var used in UsedTypes(type))
            {
                if (used.Assembly != assembly) continue;
                string? to = FolderOf(used.Namespace);
                if (to == null || to == from || allowed.Contains(to)) continue;
                broken.Add($"{from} → {to}: {Outer(type).FullName} uses {Outer(used).FullName}");
            }
        }
        return [.. broken];
    }

    /// <summary>"WakeDuel.Race.Boats" → "Race"; null for types outside the game's namespaces.</summary>
    private static string? FolderOf(string? ns)
    {
        if (ns == null || !ns.StartsWith("WakeDuel.", StringComparison.Ordinal)) return null;
        string rest = ns["WakeDuel.".Length..];
        int dot = rest.IndexOf('.');
        return dot < 0 ? rest : rest[..dot];
    }

    private static Type Outer(Type t)
    {
        while (t.DeclaringType != null) t = t.DeclaringType;
        return t;
    }

    private const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    private static IEnumerable<Type> UsedTypes(Type type)
    {
        var found = new HashSet<Type>();
        void Add(Type? t)
        {
            if (t == null) return;
            if (t.HasElementType) { Add(t.GetElementType()); return; }
            if (t.IsGenericParameter) return;
            if (t.IsGenericType && !t.IsGenericTypeDefinition)
            {
                foreach (var a in t.GetGenericArguments()) Add(a);
                t = t.GetGenericTypeDefinition();
            }
            found.Add(t);
        }

        Add(type.BaseType);
        foreach (var i in type.GetInterfaces()) Add(i);
        foreach (var a in type.GetCustomAttributesData()) Add(a.AttributeType);
        foreach (var f in type.GetFields(All)) Add(f.FieldType);
        foreach (var p in type.GetProperties(All)) Add(p.PropertyType);
        foreach (var e in type.GetEvents(All)) Add(e.EventHandlerType);
        foreach (MethodBase m in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
        {
            if (m is MethodInfo mi) Add(mi.ReturnType);
            foreach (var p in m.GetParameters()) Add(p.ParameterType);
            foreach (var used in BodyTokens(type, m)) Add(used);
        }
        return found;
    }

    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (OpCode)f.GetValue(null)!).ToDictionary(o => o.Value);

    /// <summary>The types behind every type, method and field token a method body uses.</summary>
    private static IEnumerable<Type> BodyTokens(Type type, MethodBase method)
    {
        byte[]? il;
        try { il = method.GetMethodBody()?.GetILAsByteArray(); }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException) { il = null; }
        if (il == null) yield break;
        var typeArgs = type.IsGenericType ? type.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int i = 0;
        while (i < il.Length)
        {
            short value = il[i] == 0xFE && i + 1 < il.Length ? (short)(0xFE00 | il[i + 1]) : il[i];
            if (!OpCodesByValue.TryGetValue(value, out var op)) yield break;
            i += op.Size;
            switch (op.OperandType)
            {
                case OperandType.InlineType or OperandType.InlineTok or OperandType.InlineMethod or OperandType.InlineField:
                    var member = Resolve(method.Module, BitConverter.ToInt32(il, i), typeArgs, methodArgs);
                    if (member is Type t) yield return t;
                    else if (member != null)
                    {
                        if (member.DeclaringType != null) yield return member.DeclaringType;
                        if (member is FieldInfo f) yield return f.FieldType;
                        if (member is MethodInfo mi) yield return mi.ReturnType;
                    }
                    i += 4;
                    break;
                case OperandType.InlineSwitch:
                    i += 4 + 4 * BitConverter.ToInt32(il, i);
                    break;
                case OperandType.InlineNone:
                    break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar:
                    i += 1;
                    break;
                case OperandType.InlineVar:
                    i += 2;
                    break;
                case OperandType.InlineI8 or OperandType.InlineR:
                    i += 8;
                    break;
                default:
                    i += 4;
                    break;
            }
        }
    }

    private static MemberInfo? Resolve(Module module, int token, Type[]? typeArgs, Type[]? methodArgs)
    {
        try { return module.ResolveMember(token, typeArgs, methodArgs); }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or MissingMemberException) { return null; }
    }
}
