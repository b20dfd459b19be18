/*
 * Links recipes to lookups: SoundRecipes gives each recipe one of these strings and SoundLibrary
 * compares them ordinally, so a constant without a recipe makes Get throw KeyNotFoundException.
 */
namespace TankBattle.Engine.Audio.Synthesis;

/// <summary>Names of the sounds <see cref="SoundLibrary"/> generates.</summary>
public static class SoundNames
{
    public const string EngineIdle = "EngineIdle";
    public const string EngineDriving = "EngineDriving";
    public const string Shot = "Shot";
    public const string Ricochet = "Ricochet";
    public const string BulletExplosion = "BulletExplosion";
    public const string TankExplosion = "TankExplosion";
    public const string UiClick = "UiClick";
    public const string MenuMusic = "MenuMusic";
}
