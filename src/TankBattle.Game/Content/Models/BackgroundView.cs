using TankBattle.Engine.Core;
using TankBattle.Engine.Rendering;

namespace TankBattle.Game.Content.Models;

/// <summary>Keeps the shared background alive across scenes and shows it only where no scene camera paints the view itself.</summary>
/// <remarks>
/// The menus have no camera of their own, so the background is what they draw over; the battle and the
/// developer scenes clear the view with their own cameras, and there the background's camera and light go
/// dark so they cost nothing and do not light someone else's scene.
/// </remarks>
public class BackgroundView : Behaviour
{
    public GameObject? m_View;
    public Camera? m_Camera;

    /// <summary>Particle fields and how many motes each starts with, so the first frame already shows a full sky.</summary>
    public List<(ParticleSystem Field, int Count)> m_Prewarm = new();

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        foreach (var (field, count) in m_Prewarm)
        {
            field.Emit(count);
        }
    }

    protected override void LateUpdate()
    {
        if (m_View == null || m_Camera == null)
        {
            return;
        }
        var covered = false;
        var cameras = Camera.AllCameras;
        for (var i = 0; i < cameras.Count; i++)
        {
            var camera = cameras[i];
            covered |= camera != m_Camera && camera.ClearFlags == CameraClearFlags.SolidColor && camera.Depth >= m_Camera.Depth;
        }
        if (m_View.ActiveSelf == covered)
        {
            m_View.SetActive(!covered);
        }
    }
}
