using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;

namespace Longshot.Game.Menu.Dialogs;

/// <summary>
/// A message with an optional title and pictures. A message that replaces one already shown
/// cross-fades: out in <see cref="FadeSeconds"/>, the new text, back in as long.
/// </summary>
public sealed class SimpleMessageDialog : Component
{
    /// <summary>Each half of the cross-fade.</summary>
    public const float FadeSeconds = 0.2f;

    private string? _pending;
    private float _fadeClock = -1f;

    /// <summary>Scrolled to the top each time the dialog shows, when it has one.</summary>
    public ScrollView? scroller { get; set; }

    public Label? title { get; set; }

    public Label? messageText { get; set; }

    public SpriteImage? messageImage { get; set; }

    public SpriteImage? bottomImage { get; set; }

    /// <summary>A message is already on the dialog, so the next one cross-fades.</summary>
    public bool hasOldMessage { get; private set; }

    /// <summary>What the close button runs; hiding is the installer's job.</summary>
    public Action OnClose { get; set; } = static () => { };

    /// <summary>Whether a cross-fade is under way.</summary>
    public bool IsFading => _fadeClock >= 0f;

    public void DisplayMessage(string text)
    {
        if (hasOldMessage && messageText is not null)
        {
            _pending = text;
            _fadeClock = 0f;
        }
        else
        {
            SetMessage(text, 1f);
        }

        hasOldMessage = true;
    }

    public void ClearOldMessage() => hasOldMessage = false;

    public void DisplayTitle(string text)
    {
        if (title is not null)
        {
            title.Text = text;
        }
    }

    public void DisplaySprite(UiSprite? sprite)
    {
        if (messageImage is not null)
        {
            messageImage.Sprite = sprite;
            messageImage.SetNativeSize();
        }
    }

    public void DisplayBottomImage(UiSprite? sprite)
    {
        if (bottomImage is null)
        {
            return;
        }

        bottomImage.Node.SetActive(sprite is not null);
        if (sprite is not null)
        {
            bottomImage.Sprite = sprite;
            bottomImage.SetNativeSize();
        }
    }

    /// <summary>The close button.</summary>
    public void Close() => OnClose();

    /// <inheritdoc />
    protected override void OnEnabled()
    {
        Effects.MenuSounds.Play(Context, Effects.MenuSounds.Dialog);
        if (scroller is not null)
        {
            scroller.VerticalNormalizedPosition = 1f;
        }
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (_fadeClock < 0f || messageText is null)
        {
            return;
        }

        _fadeClock += Time.DeltaTime;
        if (_fadeClock < FadeSeconds)
        {
            SetAlpha(1f - (_fadeClock / FadeSeconds));
            return;
        }

        if (_pending is { } text)
        {
            _pending = null;
            SetMessage(text, 0f);
        }

        var shown = MathF.Min(1f, (_fadeClock - FadeSeconds) / FadeSeconds);
        SetAlpha(shown);
        if (shown >= 1f)
        {
            _fadeClock = -1f;
        }
    }

    /// <inheritdoc />
    protected override void OnDisabled()
    {
        // A fade cut short by hiding still leaves the newest message, fully shown.
        if (_pending is { } text)
        {
            _pending = null;
            SetMessage(text, 1f);
        }

        if (_fadeClock >= 0f)
        {
            _fadeClock = -1f;
            SetAlpha(1f);
        }
    }

    private void SetMessage(string text, float alpha)
    {
        if (messageText is not null)
        {
            messageText.Text = text;
            SetAlpha(alpha);
        }
    }

    private void SetAlpha(float alpha)
    {
        if (messageText is not null)
        {
            var c = messageText.Colour;
            messageText.Colour = new Rgba(c.R, c.G, c.B, alpha);
        }
    }
}
