using TankBattle.Engine.Core;
using TankBattle.Game.Content;

namespace TankBattle.Game.Tests.Content;

/// <summary>A fresh world with the game's real scenes and templates registered.</summary>
public abstract class SceneFixture : GameWorldFixture
{
    protected SceneFixture() => GameContent.Register(World);

    /// <summary>Loads a scene the way a player reaches it and runs its first frame.</summary>
    protected void Open(string scene)
    {
        World.Scenes.LoadNow(scene);
        Host.Step();
    }

    protected static T Named<T>(string name) where T : Component =>
        GameObject.Find(name)?.GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} on an object named '{name}'");
}
