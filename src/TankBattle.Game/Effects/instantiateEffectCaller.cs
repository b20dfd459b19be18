using TankBattle.Engine.Core;

namespace TankBattle.Game.Effects;

/// <summary>Creates a timed chain of effects, each once per cycle of <see cref="timeLimit"/> seconds, then starts the chain again.</summary>
public class instantiateEffectCaller : Behaviour
{
    public bool fired;
    public float timer;
    public float timeLimit;
    public chainEffect[] chainEffectList = Array.Empty<chainEffect>();

    protected override void Update()
    {
        timer += Time.DeltaTime;
        foreach (var link in chainEffectList)
        {
            if (link.activateTimer <= timer && !link.isPlayed)
            {
                // A link without a template or a place has nothing to create; it still counts as played.
                if (link.Effect != null && link.effectLocator.IsAlive())
                {
                    Instantiate(link.Effect, link.effectLocator.Position, link.effectLocator.Rotation);
                }
                link.isPlayed = true;
            }
        }
        // After the links, so a link due at the very end of a cycle still fires in that frame.
        if (timeLimit <= timer)
        {
            fired = false;
            foreach (var link in chainEffectList)
            {
                link.isPlayed = false;
            }
            timer = 0f;
        }
    }
}
