namespace Spindrop.Engine;

/// <summary>A Java class reached through the host's <see cref="IJavaBridge"/>: its static fields and methods.</summary>
public sealed class AndroidJavaClass : AndroidJavaObject
{
    /// <summary>The engine's player class on the Java side; its static field "currentActivity" is the running activity.</summary>
    public const string PLAYER_CLASS = "com.spindrop.engine.SpindropPlayer";

    public AndroidJavaClass(string className) : base(Bridge.FindClass(className)) { }

    public T GetStatic<T>(string fieldName) => Convert<T>(Bridge.GetStatic(Handle, fieldName, ValueType<T>()));

    public T CallStatic<T>(string methodName, params object?[] args) => Convert<T>(Bridge.CallStatic(Handle, methodName, ValueType<T>(), Unwrap(args)));

    public void CallStatic(string methodName, params object?[] args) => Bridge.CallStatic(Handle, methodName, null, Unwrap(args));
}
