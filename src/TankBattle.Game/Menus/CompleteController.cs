/*
 * Puts one copy of the popup template under this object when the scene starts, upright and at a
 * fixed offset from it; with no template assigned, Start does nothing and no popup appears.
 */
using System.Numerics;
using TankBattle.Engine.Core;

namespace TankBattle.Game.Menus;

/// <summary>The mission-complete scene's controller: opens one mission-complete popup when the scene starts.</summary>
public class CompleteController : Behaviour
{
    public static readonly Vector3 POPUP_POSITION = new(0f, 60f, 0f);

    public Prefab? completePopup;

    protected override void Start()
    {
        if (completePopup == null)
        {
            return;
        }
        var popup = Instantiate(completePopup, Transform);
        popup.Transform.LocalPosition = POPUP_POSITION;
        popup.Transform.LocalRotation = Quaternion.Identity;
        popup.Name = completePopup.Name;
    }
}
