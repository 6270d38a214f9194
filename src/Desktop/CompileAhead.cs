using System.Reflection;
using System.Runtime.CompilerServices;
using Munch.Desktop.Rendering;

namespace Munch.Desktop;

/// <summary>
/// Compiles the game's own code on a low-priority thread while the intro and the title play. .NET compiles a method
/// the first time it runs, and the first touch in the kitchen alone runs about a hundred methods never run before
/// (the finger's tracking, the ray under it, the food's spring, the character's look): some 10 ms of compiling on
/// that one frame, and each station's first use does the same. Compiled ahead, a first touch costs what any other
/// does. Only compiling happens here: no constructor, static or not, runs.
/// </summary>
public static class CompileAhead
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
                                          | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>The code a frame runs: the engine, the game, its content and scenes, the window, and the physics.</summary>
    public static IReadOnlyList<Assembly> GameAssemblies =>
    [
        typeof(Engine.World).Assembly,
        typeof(Game.MainSceneClass).Assembly,
        typeof(Content.MunchContent).Assembly,
        typeof(CompileAhead).Assembly,
        typeof(nkast.Aether.Physics2D.Dynamics.World).Assembly,
    ];

    /// <summary>Starts compiling on a background thread of its own, at the painters' lower priority.</summary>
    public static void Start(IReadOnlyList<Assembly> assemblies)
    {
        var thread = new Thread(() =>
        {
            PaintWorkers.LowerPriority();
            Compile(assemblies);
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.Lowest,
            Name = "Compile ahead",
        };
        thread.Start();
    }

    /// <summary>
    /// Compiles every method with a body of its own that needs no type arguments to be compiled, and returns how
    /// many it compiled. Methods of generic types, generic methods, native entry points and static constructors are
    /// left to be compiled when first run.
    /// </summary>
    public static int Compile(IEnumerable<Assembly> assemblies)
    {
        int compiled = 0;
        foreach (var assembly in assemblies)
        foreach (var type in TypesOf(assembly))
        {
            if (type.ContainsGenericParameters || type.IsInterface) continue;
            foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
            {
                if (!Compilable(method)) continue;
                try
                {
                    RuntimeHelpers.PrepareMethod(method.MethodHandle);
                    compiled++;
                }
                catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException
                                              or TypeLoadException or MissingMethodException or BadImageFormatException)
                {
                    // It compiles when it first runs, as it would have anyway.
                }
            }
        }
        return compiled;
    }

    private static bool Compilable(MethodBase method) =>
        !method.IsAbstract && !method.ContainsGenericParameters
        && !(method.IsStatic && method.IsConstructor)
        && (method.Attributes & MethodAttributes.PinvokeImpl) == 0
        && (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;

    private static IEnumerable<Type> TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
