using System.Reflection;
using System.Runtime.CompilerServices;
using WakeDuel.Engine.Logging;

namespace WakeDuel.Engine.Hosting;

/// <summary>
/// Compiles assemblies' methods on a background thread ahead of their first call. Code first run
/// in the middle of play (the start signal sets a hundred racing methods off at once) would
/// otherwise be compiled on the game's thread inside one frame, a hitch the player sees.
/// </summary>
public static class JitWarmUp
{
    /// <summary>Starts warming; the thread is a background one, so it never keeps the process alive.</summary>
    public static Thread Start(params Assembly[] assemblies)
    {
        var thread = Create(assemblies);
        thread.Start();
        return thread;
    }

    internal static Thread Create(Assembly[] assemblies)
    {
        return new Thread(() =>
        {
            try
            {
                Run(assemblies);
            }
            catch (Exception e)
            {
                // Warming is only a head start: whatever it misses compiles on first use.
                Log.Warn($"JIT warm-up stopped early: {e.GetType().Name}: {e.Message}");
            }
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "JIT warm-up",
        };
    }

    /// <summary>Compiles every method that can be compiled without knowing its type arguments; answers how many.</summary>
    public static int Run(IEnumerable<Assembly> assemblies)
    {
        int prepared = 0;
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var assembly in assemblies)
            foreach (var type in LoadableTypes(assembly))
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(all)) prepared += Prepare(method);
                foreach (var ctor in type.GetConstructors(all)) prepared += Prepare(ctor);
            }
        return prepared;
    }

    private static int Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return 0;
        if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return 0;
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return 0;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return 1;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException or BadImageFormatException)
        {
            // Some methods cannot be compiled ahead (by-ref-like generics and the like); they
            // compile on their first call as they always did.
            return 0;
        }
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            Log.Warn($"JIT warm-up: some types of {assembly.GetName().Name} could not be loaded; they compile on first use.");
            return e.Types.Where(t => t != null)!;
        }
    }
}
