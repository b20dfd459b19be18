namespace TankBattle.Game.Content.Sounds;

/// <summary>Names of the game's generated sounds, as its sound bank knows them.</summary>
public static class SoundNames
{
    public const string EngineIdle = "EngineIdle";
    public const string EngineDriving = "EngineDriving";
    public const string Shot = "Shot";
    public const string Ricochet = "Ricochet";
    public const string BulletExplosion = "BulletExplosion";
    public const string TankExplosion = "TankExplosion";
    public const string UiClick = "UiClick";
    public const string UiPopup = "UiPopup";
    public const string MenuMusic = "MenuMusic";
}
