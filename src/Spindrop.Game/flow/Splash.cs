using System.Collections;

namespace Spindrop.Game;

/// <summary>
/// The first scene's start-up: asks the consent question when the settings want it and no answer is
/// stored, waits for the answer, then loads the game scene behind the curtain.
/// </summary>
public sealed class Splash : MonoBehaviour
{
    protected override void Start() => StartCoroutine(StartUp());

    private static IEnumerator StartUp()
    {
        if (!PrefManager.HasKey(PrefManager.CONSENT_ACTIVE_KEY) && GameSettings.Default.ConsentSetting.enable)
        {
            SharedUIManager.ConsentPanel.Show(true, null);
            while (!PrefManager.HasKey(PrefManager.CONSENT_ACTIVE_KEY)) yield return null;
        }
        GameManager.LoadScene(MainScene.Name, true, GameManager.FADE_WAIT);
        ReportWhenInPlay();
    }

    /// <summary>Logs, once the curtain has lifted from the game scene, how long the start took from the program's start.</summary>
    private static void ReportWhenInPlay()
    {
        var curtain = SharedUIManager.FadeEffectPanel;
        LateCall.Create(GameManager.Instance!.gameObject).Call(
            () => curtain.CurrentShowState == ShowState.Hide && SceneManager.GetActiveScene().name == MainScene.Name,
            static () => Debug.Log(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"Start-up: \"{MainScene.Name}\" in play {Application.secondsSinceProcessStart:0.000} s after the program started.")));
    }
}
