namespace Longshot.Engine.Core;

/// <summary>An asynchronous scene load in progress.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName) => SceneName = sceneName;

    /// <summary>The scene being loaded.</summary>
    public string SceneName { get; }

    /// <summary>0 when queued, 0.9 once built and waiting to activate, 1 when active.</summary>
    public float Progress { get; internal set; }

    /// <summary>True once the scene is active.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>When false, the built scene waits at 0.9 until this is set.</summary>
    public bool AllowActivation { get; set; } = true;

    /// <summary>Called once, when the scene has become active.</summary>
    public Action<SceneLoad>? Completed { get; set; }

    internal Scene? Built { get; set; }

    internal long BuildAfterFrame { get; set; }
}
