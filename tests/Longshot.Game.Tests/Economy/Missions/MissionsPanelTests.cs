using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Game.Common;
using Longshot.Game.Economy;
using Longshot.Game.Economy.Missions;
using Longshot.Game.GameContext;
using Longshot.Game.Session;
using Longshot.Net.Objects;
using Longshot.Net.Protocol.Keys;
using Longshot.Testing;
using Xunit;

namespace Longshot.Game.Tests.Economy.Missions;

/// <summary>The missions screen as a player opens it: every card it shows says something.</summary>
public sealed class MissionsPanelTests
{
    public static TheoryData<int, bool> Accounts => new()
    {
        // A new account: no daily mission yet and the elite one closed.
        { 0, false },
        // Some dailies to do; the elite one still closed.
        { 2, false },
        // Three dailies done on an elite day: the elite card opens.
        { 3, true },
    };

    [Theory]
    [MemberData(nameof(Accounts))]
    public void No_card_is_shown_blank_and_the_elite_card_shows_only_while_its_mission_is_open(int completedDailies, bool eliteOpen)
    {
        using var host = new TestHost();
        var services = GameServices.Of(host.Context);
        services.Localiser = GameLanguages.Load(RepoContent.Folder, host.Context.Log);
        services.Localiser.SetLanguage("English");
        Node panel = null!;
        host.Load("menu", _ =>
        {
            var user = SmartFoxConnection.LoggedInUser;
            for (var i = 0; i < Math.Max(completedDailies, eliteOpen ? 3 : 0); i++)
            {
                user.DailyMissions.Add(new DailyMission(new WireObject().PutInt(MissionEntryKeys.ReqAmount, 5).PutInt(MissionEntryKeys.Progress, 5).PutBool(MissionEntryKeys.Completed, true)));
            }

            if (completedDailies == 2)
            {
                user.DailyMissions.Add(new DailyMission(new WireObject().PutInt(MissionEntryKeys.ReqAmount, 5).PutInt(MissionEntryKeys.Progress, 1).PutInt(MissionEntryKeys.MapId, -1)));
            }

            var catalogue = SmartFoxConnection.ServerData;
            catalogue.IsTodayEliteMission = eliteOpen;
            catalogue.EliteMissionCount = 10;
            catalogue.EliteMissionDescription = "mission_kill_210";
            catalogue.NextDayStart = host.Context.WallClock.UtcNowMs + 3_600_000;
            panel = UiKit.Box(UiKit.Canvas("Root").Node, "DailyMissionsPanel").Node;
            MissionsPanelBuilder.Build(panel, services.Text);
            panel.SetActive(false);
        });
        host.Step();

        // The menu shows the panel when its button is pressed; the cards are drawn then.
        using var scope = host.Enter();
        panel.SetActive(true);
        var cards = new[] { "DailyMission0", "DailyMission1", "DailyMission2", "DailyMission3", "MajorMission", "EliteMission" }
            .Select(name => panel.FindDescendant(name)!)
            .Where(card => card.ActiveInHierarchy)
            .ToList();
        Assert.NotEmpty(cards);
        Assert.All(cards, card => Assert.Contains(card.FindAllInChildren<Label>(), l => l.PlainText.Trim().Length > 0));
        Assert.Equal(eliteOpen, cards.Any(c => c.Name == "EliteMission"));
    }
}
