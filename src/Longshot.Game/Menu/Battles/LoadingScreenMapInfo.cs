using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ui;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;
using Longshot.Game.Art;
using Longshot.Game.Catalogue;
using Longshot.Game.GameContext;
using Longshot.Game.Menu.Widgets;
using Longshot.Game.Session;
using Database = Longshot.Game.SO.Database;

namespace Longshot.Game.Menu.Battles;

/// <summary>The loading card of the destination: a map with its mode, or the menu's central base.</summary>
public sealed class LoadingScreenMapInfo : Component
{
    public Label? TextMapName { get; set; }

    public Label? TextMapNameTopLeft { get; set; }

    public Label? TextGameMode { get; set; }

    public Label? TextMapDescription { get; set; }

    public SpriteImage? ImageMapPreview { get; set; }

    public Node? MapInfoWindow { get; set; }

    public Node? LocationMarker { get; set; }

    public Node? ConnectingLine { get; set; }

    /// <summary>The waiting text; absent, there is no waiting text to restart.</summary>
    public LoadingLocalizationHelper? loadingTextAnimation { get; set; }

    /// <summary>The card of a map, with the mode the battle is played in.</summary>
    public void DisplayMapInfo(Map map, Constants.GameType gameMode)
    {
        ArgumentNullException.ThrowIfNull(map);
        var services = GameServices.Of(Context);
        var name = services.Text(map.NameTerm) + ", " + services.Text(map.CountryTerm);
        if (map.NameAppendTerm is { } append)
        {
            name += " " + services.Text(append);
        }

        HubStyle.SetText(TextMapName, name);
        HubStyle.SetText(TextMapNameTopLeft, name);
        var inChampionship = SmartFoxConnection.LoggedInUser.Services.VaroviChampionship.IsInDuelRoom;
        HubStyle.SetText(TextGameMode, inChampionship ? services.Text(BattleTerms.ChampionshipName) : Constants.GetGameModeDescription(gameMode, t => services.Localiser?.Translate(t)));
        HubStyle.SetText(TextMapDescription, services.Text(map.DescriptionTerm));
        if (ImageMapPreview is not null && map.ResourceImage.Path is { } picture)
        {
            ImageMapPreview.Sprite = ArtSprites.Of(Context).Get(picture);
        }

        // A map the layout records leave out keeps the window centred with no marker, rather than a marker in a wrong place.
        services.Asset<Database>(Database.ResourcePath).Maps.TryGetValue(map.Name, out var layout);
        Place(MapInfoWindow, layout?.InfoWindowPosition ?? Vector2.Zero, layout?.InfoWindowScale ?? 1f);
        if (layout is null || layout.HideMarker)
        {
            LocationMarker?.SetActive(false);
            ConnectingLine?.SetActive(false);
            return;
        }

        LocationMarker?.SetActive(true);
        ConnectingLine?.SetActive(true);
        Place(LocationMarker, layout.MarkerPosition, layout.MarkerScale);
        if (ConnectingLine is not null)
        {
            MoveTo(ConnectingLine, layout.LinePosition);
            ConnectingLine.LocalEulerAngles = new Vector3(0, 0, layout.LineRotation);
            ConnectingLine.LocalScale = new Vector3(layout.LineLength, 0.5f, 0.5f);
        }
    }

    /// <summary>The card of the way back to the menu; the preview picture stays as it was.</summary>
    public void DisplayMainMenuInfo()
    {
        var services = GameServices.Of(Context);
        HubStyle.SetText(TextMapName, services.Text(BattleTerms.CentralBase) + ", " + services.Text(BattleTerms.CentralBaseCountry));
        HubStyle.SetText(TextMapNameTopLeft, services.Text(BattleTerms.CentralBaseCountry));
        HubStyle.SetText(TextGameMode, services.Text(BattleTerms.CentralBase));
        HubStyle.SetText(TextMapDescription, services.Text(BattleTerms.CentralBaseDescription));
        Place(MapInfoWindow, Vector2.Zero, 1f);
        LocationMarker?.SetActive(false);
        ConnectingLine?.SetActive(false);
    }

    /// <summary>Restarts the waiting text in the current language.</summary>
    public void LocalizeLoadingText() => loadingTextAnimation?.Restart();

    private static void Place(Node? node, Vector2 position, float scale)
    {
        if (node is null)
        {
            return;
        }

        MoveTo(node, position);
        node.LocalScale = new Vector3(scale, scale, scale);
    }

    // The layout records count from the overview's centre. An interface node's own position is
    // in its parent's pivot space and the next layout reads it back against its anchors, so the
    // offset from the centre anchor is written where the layout keeps it.
    private static void MoveTo(Node node, Vector2 position)
    {
        if (node.Get<UiRect>() is { } rect)
        {
            rect.AnchoredPosition = position;
            return;
        }

        node.LocalPosition = new Vector3(position, 0);
    }
}
