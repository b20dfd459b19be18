namespace TankBattle.Game.Setup;

/// <summary>Keys of the integer preferences.</summary>
public static class PreferenceKeys
{
    /// <summary>Control scheme (0 left stick + touch, 1 right stick + touch, 2 gamepad).</summary>
    public const string INPUT = "input";

    /// <summary>Last chosen quality level.</summary>
    public const string QUALITY = "quality";

    /// <summary>1 when music is off.</summary>
    public const string MUSIC = "music";

    /// <summary>1 when sound effects are off.</summary>
    public const string SFX = "sfx";

    /// <summary>1 when last reported signed in.</summary>
    public const string GOOGLE = "google";

    /// <summary>1 after the player signed out.</summary>
    public const string GOOGLE_BLOCK = "google_block";
}
