namespace Spindrop.Game;

/// <summary>Something that does its set-up work once, in <see cref="Init"/>, and then reports it.</summary>
public interface IInitializable
{
    bool Initialized { get; }

    void Init();
}
