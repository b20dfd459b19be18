using TankBattle.Engine.Core;

namespace TankBattle.Game.Effects;

/// <summary>Keeps the colour-over-lifetime gradient of sets of particle effects at chosen gradients, every frame.</summary>
public class particleColorChanger : Behaviour
{
    public colorChange[] colorChangeList = Array.Empty<colorChange>();

    protected override void Update()
    {
        foreach (var change in colorChangeList)
        {
            foreach (var particles in change.colored_ParticleSystem)
            {
                if (particles != null)
                {
                    particles.ColorOverLifetime.Color = change.customer_Gradient;
                }
            }
        }
    }
}
