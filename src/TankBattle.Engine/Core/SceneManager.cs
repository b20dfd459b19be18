namespace TankBattle.Engine.Core;

/// <summary>Scene loading in the current world.</summary>
public static class SceneManager
{
    /// <summary>Replaces the active scene with the named one at the end of this frame.</summary>
    public static void LoadScene(string name) => World.Current.Scenes.Load(name);

    /// <summary>The active scene.</summary>
    public static Scene ActiveScene => World.Current.Scenes.Active;

    /// <summary>Raised after a scene load with the previous and the new active scene.</summary>
    public static event Action<Scene, Scene> ActiveSceneChanged
    {
        add => World.Current.Scenes.ActiveSceneChanged += value;
        remove => World.Current.Scenes.ActiveSceneChanged -= value;
    }
}
