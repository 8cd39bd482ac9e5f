namespace Spindrop.Engine;

/// <summary>A Java object reached through the host's <see cref="IJavaBridge"/>.</summary>
public class AndroidJavaObject
{
    /// <summary>Creates a Java object of <paramref name="className"/> with the constructor that takes <paramref name="args"/>.</summary>
    public AndroidJavaObject(string className, params object?[] args)
        : this(Bridge.NewObject(className, Unwrap(args))) { }

    private protected AndroidJavaObject(object handle) => Handle = handle;

    /// <summary>The bridge's own handle of the object.</summary>
    public object Handle { get; }

    private protected static IJavaBridge Bridge => PlatformServices.javaBridge;

    public T Call<T>(string methodName, params object?[] args) => Convert<T>(Bridge.Call(Handle, methodName, ValueType<T>(), Unwrap(args)));

    public void Call(string methodName, params object?[] args) => Bridge.Call(Handle, methodName, null, Unwrap(args));

    /// <summary>What the bridge is asked for: a handle where an object is wanted, else the value's own type.</summary>
    private protected static Type ValueType<T>() => typeof(AndroidJavaObject).IsAssignableFrom(typeof(T)) ? typeof(AndroidJavaObject) : typeof(T);

    private protected static T Convert<T>(object? result)
    {
        if (typeof(AndroidJavaObject).IsAssignableFrom(typeof(T)))
            return result is null ? default! : (T)(object)new AndroidJavaObject(result);
        return (T)result!;
    }

    private protected static object?[] Unwrap(object?[] args)
    {
        var plain = new object?[args.Length];
        for (int i = 0; i < args.Length; i++) plain[i] = args[i] is AndroidJavaObject o ? o.Handle : args[i];
        return plain;
    }
}
