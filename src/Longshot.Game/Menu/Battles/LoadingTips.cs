using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Game.GameContext;

namespace Longshot.Game.Menu.Battles;

/// <summary>The loading screen's tips: a random one first, then the next every eight seconds; the buttons step either way.</summary>
public sealed class LoadingTips : Component
{
    public const float NEXT_TIP_TIMER = 8f;

    public Label? tipText { get; set; }

    /// <summary>Game time of the next tip; -1 while not running.</summary>
    public double nextTipTimestamp { get; private set; } = -1;

    public int currentTip { get; private set; } = 1;

    public int maxTips { get; set; } = BattleTerms.TipCount;

    public void NextTip()
    {
        currentTip = currentTip >= maxTips ? 1 : currentTip + 1;
        ShowTip();
    }

    public void PrevTip()
    {
        currentTip = currentTip <= 1 ? maxTips : currentTip - 1;
        ShowTip();
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        currentTip = Context.Random.Range(1, maxTips + 1);
        ShowTip();
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (nextTipTimestamp > 0 && Time.Time > nextTipTimestamp)
        {
            NextTip();
        }
    }

    private void ShowTip()
    {
        if (tipText is not null)
        {
            tipText.Text = GameServices.Of(Context).Text(BattleTerms.Tip(currentTip));
        }

        nextTipTimestamp = Time.Time + NEXT_TIP_TIMER;
    }
}
