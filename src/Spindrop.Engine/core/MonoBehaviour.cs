using System.Collections;

namespace Spindrop.Engine;

/// <summary>Base of the game's own components: a behaviour that can run frame routines.</summary>
public abstract class MonoBehaviour : Behaviour
{
    /// <summary>
    /// Starts a frame routine on this component. Its first step runs inside this call.
    /// Fails with a log line and returns a finished handle when the object is inactive.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return GameHost.Current.Routines.Start(this, routine);
    }

    /// <summary>Ends one routine of this component without running its remaining steps.</summary>
    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null) GameHost.Current.Routines.Stop(this, routine);
    }

    /// <summary>Ends every routine of this component without running their remaining steps.</summary>
    public void StopAllCoroutines() => GameHost.Current.Routines.StopAll(this);
}
