using System.Numerics;
using TankBattle.Engine.Audio;
using TankBattle.Game.Content.Sounds;
using TankBattle.Engine.Core;
using TankBattle.Engine.Rendering;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Content.Models;

/// <summary>The template of the shared menu background: a camera looking up into a slow field of glowing motes over a deep blue haze.</summary>
/// <remarks>
/// It looks up, away from the floor, and draws only its own layer, so the battle camera (looking down
/// from the same height) never sees its motes and it never sees the battle.
/// </remarks>
public static class BackgroundCameraModel
{
    /// <summary>A layer no other object uses, so the background draws only itself.</summary>
    public const int LAYER = 31;

    /// <summary>The object the battle looks up to pause and resume the menu music.</summary>
    public const string BACKGROUND_MUSIC = "Background and Stars";

    private static readonly Color Sky = Color.FromHex("#0E1420");

    // One row per particle field: colour, size, count kept alive, drift speed, lifetime.
    private static readonly MoteField[] Fields =
    [
        new("Haze", Color.FromHex("#1D3A66").WithAlpha(0.3f), new(26f, 48f), 14, new(0.2f, 0.6f), new(18f, 30f)),
        new("HazeWarm", Color.FromHex("#5A2E4A").WithAlpha(0.2f), new(22f, 40f), 6, new(0.2f, 0.5f), new(20f, 32f)),
        new("MotesCool", Color.FromHex("#7FD4FF"), new(0.25f, 0.9f), 260, new(0.3f, 1.1f), new(9f, 16f)),
        new("MotesWarm", Color.FromHex("#FFC46B"), new(0.3f, 1.1f), 70, new(0.2f, 0.8f), new(10f, 18f)),
    ];

    public static Prefab Template() => new(DemoBackgrounLoad.CAMERA_BACKGROUND, Build);

    private static void Build(GameObject root)
    {
        root.Layer = LAYER;
        var view = ModelParts.Empty(root.Transform, "View", Vector3.Zero);
        var camera = ModelParts.Empty(view.Transform, "Camera", Vector3.Zero).AddComponent<Camera>();
        camera.Transform.LocalRotation = MathUtil.Euler(-90f, 0f, 0f);
        camera.FieldOfView = 60f;
        camera.NearClipPlane = 0.5f;
        camera.FarClipPlane = 200f;
        camera.BackgroundColor = Sky;
        camera.Depth = -100f;
        camera.CullingMask = 1 << LAYER;
        var background = root.AddComponent<BackgroundView>();
        background.m_View = view;
        background.m_Camera = camera;
        foreach (var field in Fields)
        {
            background.m_Prewarm.Add((AddField(view.Transform, field), field.Count));
        }
        AddMusic(root.Transform);
    }

    /// <summary>The menus' music: it lives with the background across scenes; the battle pauses it and plays it again when it ends.</summary>
    private static void AddMusic(Transform parent)
    {
        var music = ModelParts.Empty(parent, BACKGROUND_MUSIC, Vector3.Zero).AddComponent<AudioSource>();
        music.Clip = GameSounds.Clip(SoundNames.MenuMusic);
        music.Loop = true;
        music.Volume = 0.55f;
        music.PlayOnAwake = false;
        music.OutputAudioMixerGroup = GameAudio.Music;
        music.GameObject.AddComponent<MenuMusic>().m_Music = music;
    }

    private static ParticleSystem AddField(Transform parent, MoteField field)
    {
        var ps = ModelParts.Empty(parent, field.Name, new Vector3(0f, 45f, 0f)).AddComponent<ParticleSystem>();
        ps.Shape = ParticleShape.Sphere;
        ps.ShapeRadius = 42f;
        ps.StartColor = field.Color;
        ps.StartSize = field.Size;
        ps.StartSpeed = field.Speed;
        ps.StartLifetime = field.Lifetime;
        ps.Additive = true;
        ps.Loop = true;
        ps.Duration = 10f;
        // Emit as fast as they die, so the field stays as full as it starts.
        ps.RateOverTime = field.Count / ((field.Lifetime.Min + field.Lifetime.Max) * 0.5f);
        ps.BurstCount = 0;
        ps.MaxParticles = field.Count * 2;
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Color = Twinkle();
        return ps;
    }

    private static Gradient Twinkle()
    {
        var gradient = new Gradient();
        gradient.SetKeys(
            [new(Color.White, 0f), new(Color.White, 1f)],
            [new(0f, 0f), new(1f, 0.12f), new(0.8f, 0.7f), new(0f, 1f)]);
        return gradient;
    }

    private sealed record MoteField(string Name, Color Color, ParticleRange Size, int Count, ParticleRange Speed, ParticleRange Lifetime);
}
