using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Game.GameContext;

namespace Longshot.Game.Menu.Battles;

/// <summary>
/// The waiting text of a loading panel: the translation of the "please wait" term with dots
/// that come and go, so a stalled load still shows the program alive.
/// </summary>
public sealed class LoadingLocalizationHelper : Component
{
    private const double DotSeconds = 0.4;
    private string _text = string.Empty;
    private double _started;

    /// <summary>Restarts the animation in the current language.</summary>
    public void Restart()
    {
        _text = GameServices.Of(Context).Text(BattleTerms.PleaseWait);
        _started = Time.Time;
        Show(0);
    }

    /// <inheritdoc />
    protected override void OnStart() => Restart();

    /// <inheritdoc />
    protected override void OnUpdate() => Show((int)((Time.Time - _started) / DotSeconds) % 4);

    private void Show(int dots)
    {
        if (Node.Get<Label>() is { } label)
        {
            label.Text = _text + new string('.', dots);
        }
    }
}
