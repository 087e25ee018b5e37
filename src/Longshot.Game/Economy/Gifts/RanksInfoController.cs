using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Economy.Progression;
using Longshot.Game.GameContext;
using Longshot.Game.Session;

namespace Longshot.Game.Economy.Gifts;

/// <summary>
/// The rank table: every rank in four groups, the highest of each group first, refilled when the
/// language changes and scrolled to the player's own group each time it is shown.
/// </summary>
public sealed class RanksInfoController : Component
{
    /// <summary>The groups' ranks, lowest and highest.</summary>
    public static readonly (int Low, int High)[] Groups = [(1, 10), (11, 20), (21, 30), (31, 43)];

    private Action<string>? _languageChanged;
    private int _scrollFrames;

    public ScrollView? ranksScrollView { get; set; }

    public Node? Newcomers { get; set; }

    public Node? Skilled { get; set; }

    public Node? Professionals { get; set; }

    public Node? Elite { get; set; }

    /// <summary>Builds one row (an image and a text) under a group.</summary>
    public Func<Node, (SpriteImage Image, Label Text)>? RowTemplate { get; set; }

    /// <summary>Height of a row with its gap.</summary>
    public float RowStep { get; set; } = 64f;

    /// <summary>Where the list stands for a player's rank: the player's group in view.</summary>
    public static float PositionFor(int rank) => rank switch
    {
        <= 10 => 0f,
        <= 20 => 0.34f,
        <= 30 => 0.65f,
        _ => 1f,
    };

    /// <summary>Refills the four groups.</summary>
    public void FillAll()
    {
        Fill(Newcomers, Groups[0]);
        Fill(Skilled, Groups[1]);
        Fill(Professionals, Groups[2]);
        Fill(Elite, Groups[3]);
    }

    protected override void OnStart()
    {
        FillAll();
        if (GameServices.Of(Context).Localiser is { } localiser)
        {
            _languageChanged = _ => FillAll();
            localiser.LanguageChanged += _languageChanged;
        }

        Scroll();
    }

    // The list's size is laid out after the panel shows: the position is set again on its first frames.
    protected override void OnEnabled()
    {
        _scrollFrames = 2;
        Scroll();
    }

    protected override void OnUpdate()
    {
        if (_scrollFrames > 0)
        {
            _scrollFrames--;
            Scroll();
        }
    }

    protected override void OnDestroyed()
    {
        if (_languageChanged is not null && GameServices.Of(Context).Localiser is { } localiser)
        {
            localiser.LanguageChanged -= _languageChanged;
        }
    }

    private void Scroll()
    {
        if (ranksScrollView is not null)
        {
            ranksScrollView.VerticalNormalizedPosition = PositionFor(SmartFoxConnection.LoggedInUser.Rank);
        }
    }

    private void Fill(Node? group, (int Low, int High) ranks)
    {
        if (group is null || RowTemplate is null)
        {
            return;
        }

        foreach (var row in group.Children.Where(c => c.Name.StartsWith("RankRow", StringComparison.Ordinal)).ToList())
        {
            row.Destroy();
        }

        var services = GameServices.Of(Context);
        var i = 0;
        for (var rank = ranks.High; rank >= ranks.Low; rank--, i++)
        {
            var (image, text) = RowTemplate(group);
            image.Node.Parent!.Name = "RankRow " + rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
            UiRect.Of(image.Node.Parent).Place(new Vector2(0, 1), new Vector2(0, RowStep - 4), new Vector2(0, -(RowStep * (i + 1))), new Vector2(0, 1));
            UiRect.Of(image.Node.Parent).AnchorMax = new Vector2(1, 1);
            image.Sprite = IconRepository.Instance?.GetUserRankIcon(rank);
            text.Text = RankUpDialogController.RankName(services, rank);
        }
    }
}
