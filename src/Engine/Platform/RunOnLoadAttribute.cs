using System.Collections.Concurrent;
using System.Reflection;

namespace Munch.Engine;

/// <summary>
/// Marks a static, parameterless method that runs once each time a world starts, before any scene is built.
/// Class-wide state is reset this way, so every new world starts as a fresh app would.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RunOnLoadAttribute : Attribute;

internal static class RunOnLoadHooks
{
    private static readonly ConcurrentDictionary<Assembly, MethodInfo[]> Cache = new();
    private static readonly string EngineName = typeof(RunOnLoadAttribute).Assembly.GetName().Name!;

    public static void RunAll(LogHub log)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.IsDynamic || !ReferencesEngine(assembly)) continue;
            foreach (var method in Cache.GetOrAdd(assembly, Scan))
                FrameGuard.Run(log, method, static m => m.Invoke(null, null));
        }
    }

    private static bool ReferencesEngine(Assembly a) =>
        a == typeof(RunOnLoadAttribute).Assembly || a.GetReferencedAssemblies().Any(r => r.Name == EngineName);

    private static MethodInfo[] Scan(Assembly assembly)
    {
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = e.Types.Where(t => t != null).ToArray()!;
        }
        return types
            .SelectMany(t => t.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(m => m.GetCustomAttribute<RunOnLoadAttribute>() != null && m.GetParameters().Length == 0)
            .OrderBy(m => m.DeclaringType!.FullName, StringComparer.Ordinal)
            .ToArray();
    }
}
