namespace Spindrop.Game;

/// <summary>Whether the player is asked for consent before ads start, and the privacy policy the dialog offers.</summary>
internal struct ConsentSetting
{
    /// <summary>False starts ads at once and never asks.</summary>
    public bool enable;

    /// <summary>Whether the consent dialog shows its privacy-policy button.</summary>
    public bool privatePolicy;

    public string? privatePolicyUrl;
}
