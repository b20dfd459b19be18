using TankBattle.Engine.Core;
using TankBattle.Game.Content.Scenes;
using TankBattle.Game.Menus;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Tests.Menus;

/// <summary>A fresh world with the menu panels registered, a canvas to open them on and a choice of device.</summary>
public abstract class MenuFixture : GameWorldFixture
{
    public enum Device
    {
        Web,
        Phone,
        Tv,
    }

    protected MenuFixture()
    {
        MenuPanels.Register(World.Resources);
        Canvas = UiParts.Canvas().Transform;
    }

    protected Transform Canvas { get; }

    /// <summary>Starts the setup as on the given device; it reads the television flag when it wakes.</summary>
    protected static SetupManager MakeSetup(Device device)
    {
        DeviceInfo.IsTelevision = device == Device.Tv;
        using (World.Current.DeferAwake())
        {
            var setup = new GameObject("SetupManager").AddComponent<SetupManager>();
            setup.m_Type = device == Device.Web ? SetupManager.Type.GAME_WEB : SetupManager.Type.GAME_MOBILE;
            return setup;
        }
    }

    /// <summary>Opens a registered panel on the canvas and runs its first frame.</summary>
    protected GameObject OpenPanel(string name)
    {
        var panel = MenuPanels.Open(Resources.Load<Prefab>(name).Need(), Canvas, name);
        Host.Step();
        return panel;
    }
}
