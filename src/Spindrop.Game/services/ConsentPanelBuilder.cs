namespace Spindrop.Game;

/// <summary>The consent dialog: a card with the question, the privacy-policy link above the answers, and "No" and "Yes" side by side.</summary>
internal static class ConsentPanelBuilder
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    private static readonly Vector2 AnswerSize = new(340f, 124f);

    public static ConsentPanel Build(Transform parent)
    {
        // Not themed, like the shared dialog: it shows before any theme is taken.
        var root = PanelParts.Root(parent, "ConsentPanel", dimmed: true, new Vector2(900f, 900f), Middle, out var card, themed: false);
        var c = card.transform;
        UiNodes.Label(UiNodes.Rect(c, "Title", Middle, new Vector2(0f, 330f), new Vector2(840f, 110f)), 72, Color.white, text: ConsentPanel.TITLE);
        for (int i = 0; i < ConsentPanel.MESSAGE_LINES.Length; i++)
            UiNodes.Label(UiNodes.Rect(c, "Message " + i, Middle, new Vector2(0f, 210f - 64f * i), new Vector2(840f, 64f)), 44, Color.white, bold: false,
                text: ConsentPanel.MESSAGE_LINES[i]);
        UiNodes.Label(UiNodes.Rect(c, "Either way", Middle, new Vector2(0f, -10f), new Vector2(840f, 60f)), 38, PanelParts.Faint, bold: false,
            text: ConsentPanel.EITHER_WAY);

        ConsentPanel? panel = null;
        var policy = PanelParts.Button(c, "Privacy", Middle, new Vector2(0f, -120f), new Vector2(520f, 100f),
            ConsentPanel.PRIVACY, ButtonLook.Quiet, () => panel!.OnClickPrivacy());
        var no = PanelParts.Button(c, "No", Middle, new Vector2(-190f, -300f), AnswerSize, PopUpPanel.NO, ButtonLook.Main, () => panel!.OnClickNo());
        var yes = PanelParts.Button(c, "Yes", Middle, new Vector2(190f, -300f), AnswerSize, PopUpPanel.YES, ButtonLook.Main, () => panel!.OnClickYes());

        // The question must be answered by a choice: no key closes it, and the focus starts on the policy
        // (or on nothing without it), so that no answer is picked for the player.
        var modal = PanelParts.Modal(root, closesOnEscape: false, pausesGame: false);
        modal._startFocus = policy;
        modal.AddFocusOnly(policy);
        modal.AddFocusOnly(no);
        modal.AddFocusOnly(yes);
        var animator = PanelParts.Animate(root.gameObject);
        panel = root.gameObject.AddComponent<ConsentPanel>(p =>
        {
            p.anim = animator;
            p._policyBtn = policy.gameObject;
            p._noBtn = no;
        });
        return panel;
    }
}
