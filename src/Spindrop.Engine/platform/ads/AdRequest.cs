namespace Spindrop.Engine;

/// <summary>A request for an ad. The game asks for plain ones, without targeting or extras.</summary>
public sealed class AdRequest
{
}
