using Longshot.Engine.Core;

namespace Longshot.Game.Menu.MapSelect;

/// <summary>A button's scene change.</summary>
public sealed class SceneLoader : Component
{
    /// <summary>Loads the named scene; an unknown name is reported, not loaded.</summary>
    public void LoadScene(string sceneName)
    {
        if (!Context.Scenes.Has(sceneName))
        {
            Context.Log.Error($"There is no scene {sceneName} to load.");
            return;
        }

        Context.Scenes.LoadAsync(sceneName);
    }
}
