namespace Spindrop.Game;

/// <summary>
/// The one general dialog, shared by every scene: a title, a message and up to as many buttons as it
/// has slots. A button hides the dialog and then runs its callback, in the same click.
/// </summary>
internal sealed class PopUpPanel : ShowHidable
{
    public const string TOO_MANY_BUTTONS = "Too Many Buttons";
    public const string OK = "Ok";
    public const string NO = "No";
    public const string YES = "Yes";

    /// <summary>What the dialog shows; buttons in display order.</summary>
    public readonly record struct ViewModel(string Title, string Message, ViewModel.Button[] Buttons)
    {
        public readonly record struct Button(string Title, Action? Callback);
    }

    internal Text _titleTxt = null!;
    internal Text _messageTxt = null!;
    internal List<Engine.Button> _buttons = new();

    private ViewModel _mViewModel;

    /// <summary>The content last applied; writing applies new content, or fails with nothing changed when it has more buttons than slots.</summary>
    public ViewModel MViewModel
    {
        get => _mViewModel;
        set
        {
            var buttons = value.Buttons ?? Array.Empty<ViewModel.Button>();
            if (buttons.Length > _buttons.Count) throw new InvalidOperationException(TOO_MANY_BUTTONS);
            _titleTxt.text = value.Title;
            _messageTxt.text = value.Message;
            for (int i = 0; i < _buttons.Count; i++)
            {
                var slot = _buttons[i];
                bool used = i < buttons.Length;
                slot.gameObject.SetActive(used);
                if (!used) continue;
                var button = buttons[i];
                slot.onClick.RemoveAllListeners();
                slot.onClick.AddListener(() =>
                {
                    // One answer per dialog: a second click while it fades out is not another one.
                    if (CurrentShowState is not (ShowState.ShowAnimation or ShowState.Show)) return;
                    Hide(true, null);
                    button.Callback?.Invoke();
                });
                if (slot.GetComponentInChildren<Text>(includeInactive: true) is { } caption) caption.text = button.Title;
            }
            _mViewModel = value;
        }
    }

    /// <summary>A message with one "Ok" button.</summary>
    public void ShowAsInfo(string title, string message, Action? onClose)
    {
        MViewModel = new ViewModel(title, message, new[] { new ViewModel.Button(OK, onClose) });
        Show(true, null);
    }

    /// <summary>A question answered with "No" (false) or "Yes" (true).</summary>
    public void ShowAsConfirmation(string title, string message, Action<bool>? callback)
    {
        MViewModel = new ViewModel(title, message, new[]
        {
            new ViewModel.Button(NO, callback is null ? null : () => callback(false)),
            new ViewModel.Button(YES, callback is null ? null : () => callback(true)),
        });
        Show(true, null);
    }
}
