namespace Spindrop.Game;

/// <summary>Something that does its setting-up work once, when asked, and says when it has.</summary>
internal interface IInitializable
{
    /// <summary>True once <see cref="Init"/> has done its work.</summary>
    bool Initialized { get; }

    /// <summary>Does the setting-up work.</summary>
    void Init();
}
