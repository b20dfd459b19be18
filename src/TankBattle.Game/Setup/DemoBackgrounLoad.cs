using System.Numerics;
using TankBattle.Engine.Core;

namespace TankBattle.Game.Setup;

/// <summary>Creates the shared background camera the first time any scene asks for it; later scenes find it already there.</summary>
public class DemoBackgrounLoad : Behaviour
{
    public const string CAMERA_BACKGROUND = "Camera_Background";

    public static readonly Vector3 POSITION = new(0f, 60f, 0f);

    protected override void Awake()
    {
        var play = PlayManager.Instance;
        if (play == null || play._isBackgroundOn || GameObject.Find(CAMERA_BACKGROUND) != null)
        {
            return;
        }
        play._isBackgroundOn = true;
        var template = Resources.Load<Prefab>(CAMERA_BACKGROUND);
        if (template == null)
        {
            Log.Warning("[PREFAB] no template named '" + CAMERA_BACKGROUND + "'; scenes show no background");
            return;
        }
        Instantiate(template, POSITION, Quaternion.Identity).Name = CAMERA_BACKGROUND;
    }
}
