/*
 * Answers each bridge call with an exception built by one shared helper, so a wrapper such as
 * AndroidJavaClass fails in its constructor and never holds a handle.
 */
namespace Spindrop.Engine;

/// <summary>The bridge where there is no Java side (the desktop): every step fails, naming what was asked.</summary>
public sealed class NoJavaBridge : IJavaBridge
{
    public object FindClass(string className) => throw Missing($"open the class '{className}'");

    public object? GetStatic(object javaClass, string fieldName, Type fieldType) => throw Missing($"read the field '{fieldName}'");

    public object? CallStatic(object javaClass, string methodName, Type? returnType, object?[] args) => throw Missing($"call '{methodName}'");

    public object NewObject(string className, object?[] args) => throw Missing($"create a '{className}'");

    public object? Call(object javaObject, string methodName, Type? returnType, object?[] args) => throw Missing($"call '{methodName}'");

    /// <summary>
    /// Returns the exception for the caller to throw, which lets each member be a single throw
    /// expression; the argument must be a bare verb phrase, as in "nothing can call 'finish'".
    /// </summary>
    private static PlatformNotSupportedException Missing(string what)
        => new($"There is no Java side on this platform, so nothing can {what}.");
}
