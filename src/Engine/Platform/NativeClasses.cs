using System.Reflection;

namespace Munch.Engine;

/// <summary>A call into a native class failed: the class, the method or the field is missing, or the call threw.</summary>
public sealed class NativeCallException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>
/// Native classes by name, the way a phone's Java bridge offers them. The desktop stand-in registers its classes
/// here; the shell opens them by name and calls their members by name, never by type.
/// </summary>
public sealed class NativeClasses
{
    private readonly Dictionary<string, Type> _classes = new(StringComparer.Ordinal);

    public void Register(string className, Type implementation) => _classes[className] = implementation;

    public bool IsRegistered(string className) => _classes.ContainsKey(className);

    public NativeClass Open(string className) =>
        _classes.TryGetValue(className, out var type)
            ? new NativeClass(className, type)
            : throw new NativeCallException($"Native class '{className}' not found");
}

/// <summary>An opened native class: static calls and fields, and making instances. Release it when done.</summary>
public sealed class NativeClass : IDisposable
{
    internal NativeClass(string name, Type type)
    {
        Name = name;
        Type = type;
    }

    public string Name { get; }
    internal Type Type { get; }

    /// <summary>Set once the handle is released; a phone's bridge frees its reference then.</summary>
    public bool IsReleased { get; private set; }

    public void Dispose() => IsReleased = true;

    public object? CallStatic(string method, params object?[] args) =>
        NativeInvoke.Call(Type, null, Name, method, BindingFlags.Static, args);

    public T? CallStatic<T>(string method, params object?[] args) => NativeInvoke.Convert<T>(CallStatic(method, args), Name, method);

    public T? GetStatic<T>(string field)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Static;
        object? value = Type.GetField(field, flags) is { } f ? f.GetValue(null)
            : Type.GetProperty(field, flags) is { } p ? p.GetValue(null)
            : throw new NativeCallException($"Native field '{Name}.{field}' not found");
        return NativeInvoke.Convert<T>(NativeInvoke.Wrap(value), Name, field);
    }

    public NativeObject New(params object?[] args)
    {
        try
        {
            var instance = Activator.CreateInstance(Type, args)
                           ?? throw new NativeCallException($"Native class '{Name}' made no instance");
            return new NativeObject(Name, instance);
        }
        catch (Exception e) when (e is MissingMethodException or TargetInvocationException or ArgumentException)
        {
            throw new NativeCallException($"Native class '{Name}' could not be made: {(e.InnerException ?? e).Message}", e.InnerException ?? e);
        }
    }
}

/// <summary>An instance of a native class, or an object a native call returned.</summary>
public sealed class NativeObject
{
    public NativeObject(string className, object instance)
    {
        ClassName = className;
        Instance = instance;
    }

    public string ClassName { get; }
    public object Instance { get; }

    public object? Call(string method, params object?[] args) =>
        NativeInvoke.Call(Instance.GetType(), Instance, ClassName, method, BindingFlags.Instance, args);

    public T? Call<T>(string method, params object?[] args) => NativeInvoke.Convert<T>(Call(method, args), ClassName, method);

    /// <summary>An instance field (or property) of the object, as a phone's bridge reads a Java field.</summary>
    public T? Get<T>(string field)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        var type = Instance.GetType();
        object? value = type.GetField(field, flags) is { } f ? f.GetValue(Instance)
            : type.GetProperty(field, flags) is { } p ? p.GetValue(Instance)
            : throw new NativeCallException($"Native field '{ClassName}.{field}' not found");
        return NativeInvoke.Convert<T>(NativeInvoke.Wrap(value), ClassName, field);
    }
}

internal static class NativeInvoke
{
    public static object? Call(Type type, object? target, string className, string method, BindingFlags kind, object?[] args)
    {
        // A handle passed back across the bridge arrives as the object it stands for, as a Java reference does.
        args = Array.ConvertAll(args, a => a is NativeObject handle ? handle.Instance : a);
        var candidates = type.GetMethods(BindingFlags.Public | kind)
            .Where(m => m.Name == method && m.GetParameters().Length == args.Length).ToArray();
        if (candidates.Length == 0)
            throw new NativeCallException($"Native method '{className}.{method}' with {args.Length} arguments not found");
        var chosen = candidates.FirstOrDefault(m => Accepts(m, args)) ?? candidates[0];
        try
        {
            return Wrap(chosen.Invoke(target, args));
        }
        catch (TargetInvocationException e)
        {
            throw new NativeCallException($"Native method '{className}.{method}' failed: {e.InnerException?.Message}", e.InnerException);
        }
        catch (ArgumentException e)
        {
            throw new NativeCallException($"Native method '{className}.{method}' rejected its arguments: {e.Message}", e);
        }
    }

    /// <summary>Objects cross the bridge as handles; plain values as they are.</summary>
    public static object? Wrap(object? value) =>
        value is not null && !IsPlain(value.GetType()) && value is not NativeObject
            ? new NativeObject(value.GetType().Name, value)
            : value;

    public static T? Convert<T>(object? value, string className, string member)
    {
        if (value is null) return default;
        if (value is T t) return t;
        if (value is NativeObject n && n.Instance is T inner) return inner;
        try
        {
            return (T)System.Convert.ChangeType(value, typeof(T), System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            throw new NativeCallException($"Native member '{className}.{member}' gave {value.GetType().Name}, not {typeof(T).Name}", e);
        }
    }

    private static bool Accepts(MethodInfo m, object?[] args)
    {
        var ps = m.GetParameters();
        for (int i = 0; i < ps.Length; i++)
        {
            if (args[i] == null) { if (ps[i].ParameterType.IsValueType) return false; }
            else if (!ps[i].ParameterType.IsInstanceOfType(args[i])) return false;
        }
        return true;
    }

    private static bool IsPlain(Type t) => t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal) || t.IsArray;
}
