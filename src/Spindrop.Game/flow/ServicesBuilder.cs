namespace Spindrop.Game;

/// <summary>
/// The long-lived services a scene carries copies of, so that it also runs when it is the first one
/// loaded: the flow service, the shared panels, the save-problem line, the audio switches, the skins, the
/// ads, and analytics with crash reporting and the update check (with the crash test when the run asks
/// for it). Where a first scene's services already live, the copies remove themselves.
/// </summary>
internal static class ServicesBuilder
{
    public static void Build()
    {
        new GameObject("GameManager").AddComponent<GameManager>();
        SharedUIManager.Build();
        SaveProblemNotice.Build();
        new GameObject("AudioManager").AddComponent<AudioManager>();
        new GameObject("ResourceManager").AddComponent<ResourceManager>(m => m._playerSkins = PlayerSkins.Load());
        _ = GameSettings.Default; // a broken settings file stops the start here rather than at the first ad
        _ = StageLibrary.Current; // and so do broken stages and themes, before the consent question waits for an answer
        _ = ThemeGroup.Load();
        new GameObject("AdsManager").AddComponent<AdsManager>();
        var firebase = new GameObject("FireBase");
        firebase.AddComponent<FireBaseAnalytics>();
        firebase.AddComponent<FireBaseCrashlytics>();
        firebase.AddComponent<AnalyticsMoments>();
        firebase.AddComponent<InAppUpdateManager>();
        if (RunOptions.Current.CrashTest) firebase.AddComponent<CrashTest>();
    }
}
