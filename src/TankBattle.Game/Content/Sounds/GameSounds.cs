using TankBattle.Engine.Audio;
using TankBattle.Engine.Core;

namespace TankBattle.Game.Content.Sounds;

/// <summary>The game's sounds in a world: the bank it registers, and clips from it by name.</summary>
public static class GameSounds
{
    /// <summary>Registers a fresh bank of every recipe in the world's resources.</summary>
    public static SoundBank Register(ResourceRegistry resources)
    {
        var bank = new SoundBank(SoundRecipes.All);
        resources.Register(SoundBank.ResourceName, bank);
        return bank;
    }

    /// <summary>The current world's clip of that name (see <see cref="SoundNames"/>); a world without the game's content gets its bank on first use.</summary>
    public static AudioClip Clip(string name)
    {
        var resources = World.Current.Resources;
        var bank = resources.Load<SoundBank>(SoundBank.ResourceName) ?? Register(resources);
        return bank.Clip(name);
    }
}
