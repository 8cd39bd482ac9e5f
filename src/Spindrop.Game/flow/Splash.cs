using System.Collections;
using System.Globalization;

namespace Spindrop.Game;

/// <summary>
/// The first scene's start-up: asks the consent question when the settings want it and no answer is
/// stored, waits for the answer, then loads the game scene behind the curtain.
/// </summary>
internal sealed class Splash : MonoBehaviour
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

    /// <summary>
    /// Logs how long the start took from the program's start: to the game scene in play, when the curtain
    /// starts to lift and presses reach the game, and to the curtain gone.
    /// </summary>
    private static void ReportWhenInPlay()
    {
        var curtain = SharedUIManager.FadeEffectPanel;
        var host = GameManager.Instance!.gameObject;
        LateCall.Create(host).Call(
            () => curtain.CurrentShowState == ShowState.HideAnimation && SceneManager.GetActiveScene().name == MainScene.Name,
            () =>
            {
                double inPlay = Application.secondsSinceProcessStart;
                LateCall.Create(host).Call(
                    () => curtain.CurrentShowState == ShowState.Hide,
                    () => Debug.Log(string.Create(CultureInfo.InvariantCulture,
                        $"Start-up: \"{MainScene.Name}\" in play {inPlay:0.000} s after the program started, the curtain gone at {Application.secondsSinceProcessStart:0.000} s.")));
            });
    }
}
