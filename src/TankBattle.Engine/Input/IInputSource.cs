namespace TankBattle.Engine.Input;

/// <summary>A device reader the input system asks for fresh state at the start of every frame.</summary>
public interface IInputSource
{
    /// <summary>Writes what the devices hold now into <paramref name="state"/> (keys held, pointer, fingers down).</summary>
    void Poll(InputState state);
}
