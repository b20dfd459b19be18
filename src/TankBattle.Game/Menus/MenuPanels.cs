using System.Numerics;
using TankBattle.Engine.Core;

namespace TankBattle.Game.Menus;

/// <summary>The menu panel templates by name, and the one way panels are placed under a screen's panel node.</summary>
public static class MenuPanels
{
    public static void Register(ResourceRegistry resources)
    {
        resources.Register(SettingsPanel.Template());
        resources.Register(InfoPanels.MultiButton());
        resources.Register(InfoPanels.Rank());
    }

    /// <summary>Creates a panel under <paramref name="parent"/> at its local origin, unturned, and names it.</summary>
    public static GameObject Open(Prefab panel, Transform parent, string name)
    {
        var instance = EngineObject.Instantiate(panel, parent);
        instance.Transform.LocalPosition = Vector3.Zero;
        instance.Transform.LocalRotation = Quaternion.Identity;
        instance.Name = name;
        return instance;
    }
}
