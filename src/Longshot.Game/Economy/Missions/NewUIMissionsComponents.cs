using Longshot.Engine.Core;

namespace Longshot.Game.Economy.Missions;

/// <summary>Where the menu finds the missions panel and the completion popup.</summary>
public sealed class NewUIMissionsComponents : Component
{
    /// <summary>The scene's instance: the first of its type in the scene, looked up once and cached.</summary>
    public static NewUIMissionsComponents? Instance => EngineContext.Current.Scenes.Instance<NewUIMissionsComponents>();

    public NewUIMissionsController? missionsController { get; set; }

    public NewUIMissionCompleteDisplay? missionCompleteDisplay { get; set; }
}
