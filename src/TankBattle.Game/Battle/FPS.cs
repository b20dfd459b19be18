using System.Globalization;
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Battle;

/// <summary>Developer tool: the frame rate, averaged over <see cref="updateInterval"/>, coloured by how smooth it is, and the quality level.</summary>
public class FPS : Behaviour
{
    // Upper bounds of the rate and their colours; the last applies to anything faster.
    private static readonly (float Below, Color Color)[] RateColors =
    [
        (10f, Color.Red),
        (30f, Color.Yellow),
        (float.PositiveInfinity, Color.Green),
    ];

    public float updateInterval = 0.5f;
    public float accum;
    public int frames;
    public float timeleft;
    public Text? m_Counter; // without it the counter switches itself off
    public Text? m_Level;

    protected override void Start()
    {
        if (m_Counter == null)
        {
            Enabled = false;
            return;
        }
        UpdateLevel();
        timeleft = updateInterval;
    }

    // Real frame time, so a frozen time scale reads as 0 frames of game per second rather than stalling.
    protected override void Update()
    {
        var frame = Time.UnscaledDeltaTime;
        timeleft -= frame;
        if (frame > 0f)
        {
            accum += Time.TimeScale / frame;
        }
        frames++;
        if (timeleft > 0f)
        {
            return;
        }
        var rate = accum / frames;
        if (m_Counter == null)
        {
            return;
        }
        m_Counter.Content = string.Format(CultureInfo.InvariantCulture, "{0:0.} FPS", rate);
        var color = RateColors.First(c => rate < c.Below).Color;
        m_Counter.Color = color;
        if (m_Level != null)
        {
            m_Level.Color = color;
        }
        accum = 0f;
        frames = 0;
        timeleft = updateInterval;
    }

    public void IncreaseQuality()
    {
        SetupManager.INSTANCE?.IncreaseQuality();
        UpdateLevel();
    }

    public void DecreaseQuality()
    {
        SetupManager.INSTANCE?.DecreaseQuality();
        UpdateLevel();
    }

    private void UpdateLevel()
    {
        var level = QualitySettings.Level;
        if (m_Level != null && level >= 0 && level < QualitySettings.Names.Count)
        {
            m_Level.Content = QualitySettings.Names[level];
        }
    }
}
