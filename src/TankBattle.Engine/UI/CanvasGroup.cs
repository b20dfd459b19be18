using TankBattle.Engine.Core;

namespace TankBattle.Engine.UI;

/// <summary>Fades, disables or lets pointers through a whole subtree of UI objects.</summary>
public sealed class CanvasGroup : Component
{
    /// <summary>Opacity multiplied into every graphic below.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>When false, selectables below cannot be used.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, graphics below are not hit by pointers.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When true, groups above this one are not taken into account.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether every group from an object up to the first that ignores its parents allows interaction.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is { } group)
            {
                if (!group.Interactable)
                {
                    return false;
                }
                if (group.IgnoreParentGroups)
                {
                    return true;
                }
            }
        }
        return true;
    }
}
