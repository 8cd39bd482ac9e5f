namespace Spindrop.Engine;

/// <summary>
/// The engine's bridge to the Java side of an Android app. Handles to Java classes and objects are
/// the bridge's own; arguments are plain values or such handles. Reached through
/// <see cref="AndroidJavaClass"/> and <see cref="AndroidJavaObject"/>.
/// </summary>
public interface IJavaBridge
{
    /// <summary>Opens a Java class by its full name.</summary>
    object FindClass(string className);

    /// <summary>Reads a static field; <paramref name="fieldType"/> is the value wanted (<see cref="AndroidJavaObject"/> for an object).</summary>
    object? GetStatic(object javaClass, string fieldName, Type fieldType);

    /// <summary>Calls a static method; a null <paramref name="returnType"/> calls a void method.</summary>
    object? CallStatic(object javaClass, string methodName, Type? returnType, object?[] args);

    /// <summary>Creates a Java object with the constructor that takes <paramref name="args"/>.</summary>
    object NewObject(string className, object?[] args);

    /// <summary>Calls a method of an object; a null <paramref name="returnType"/> calls a void method.</summary>
    object? Call(object javaObject, string methodName, Type? returnType, object?[] args);
}
