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

    /// <summary>The node a popup frame made for its content, where a template builds the rest.</summary>
    public static Transform PanelOf(DefultPopup popup) =>
        popup.popupPanel?.Transform ?? throw new InvalidOperationException("the popup frame '" + popup.GameObject.Name + "' has no panel");

    /// <summary>Creates a panel under <paramref name="parent"/> at its local origin, unturned, and names it.</summary>
    public static GameObject Open(Prefab panel, Transform? parent, string name)
    {
        var instance = EngineObject.Instantiate(panel, parent);
        instance.Transform.LocalPosition = Vector3.Zero;
        instance.Transform.LocalRotation = Quaternion.Identity;
        instance.Name = name;
        return instance;
    }

    /// <summary>Opens a panel a screen keeps as its top panel: <paramref name="track"/> hears of every panel that replaces it in a chain.</summary>
    public static GameObject OpenTracked(Prefab panel, Transform? parent, string name, Action<GameObject>? track)
    {
        var instance = Open(panel, parent, name);
        if (instance.GetComponent<DefultPopup>() is { } popup)
        {
            popup.onReplaced = track;
        }
        return instance;
    }

    /// <summary>The back key on a screen: closes the screen's top panel and answers true, or answers false when none is showing.</summary>
    public static bool CloseTop(GameObject? panel)
    {
        if (!panel.IsAlive() || !panel.ActiveInHierarchy)
        {
            return false;
        }
        if (panel.GetComponent<DefultPopup>() is { } popup)
        {
            popup.ClosePanel();
        }
        else
        {
            EngineObject.Destroy(panel);
        }
        return true;
    }
}
