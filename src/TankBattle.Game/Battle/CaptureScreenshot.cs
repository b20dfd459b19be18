using System.Globalization;
using TankBattle.Engine.Core;
using TankBattle.Engine.Input;
using TankBattle.Engine.Rendering;

namespace TankBattle.Game.Battle;

/// <summary>Developer tool: "k" (or <see cref="TakeHiResShot"/>) writes a high-resolution PNG of the main camera's view.</summary>
public class CaptureScreenshot : Behaviour
{
    public int m_Width = 1920;
    public int m_Height = 1080;
    public bool takeHiResShot;

    /// <summary>The file a shot of this size taken now goes to: beside the data folder, stamped with the local time.</summary>
    public static string ScreenShotName(int width, int height) =>
        string.Format(CultureInfo.InvariantCulture, "{0}/../screen_{1}x{2}_{3}.png",
            Application.PersistentDataPath, width, height, DateTime.Now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture));

    /// <summary>Asks for a shot at the end of this frame.</summary>
    public void TakeHiResShot() => takeHiResShot = true;

    // After the frame's updates, so the shot shows the frame in which it was asked for.
    protected override void LateUpdate()
    {
        takeHiResShot |= Input.GetKeyDown(Key.K);
        if (!takeHiResShot)
        {
            return;
        }
        var name = ScreenShotName(m_Width, m_Height);
        ScreenCapture.Request(name, m_Width, m_Height, _ => Log.Info(string.Format("Took screenshot to: {0}", name)));
        takeHiResShot = false;
    }
}
