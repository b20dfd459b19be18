/*
 * Runs one endless routine over the Image components of the direct children. Start blanks and
 * collects them in child order, which is the order of filling, and Gauge then calls Light for one
 * segment at a time. Random pauses keep several gauges from moving in step.
 */
using System.Collections;
using TankBattle.Engine.Core;
using TankBattle.Engine.Tweening;
using TankBattle.Engine.UI;

namespace TankBattle.Game.Menus;

/// <summary>A segmented gauge that fills segment by segment, empties again from the top, and repeats for as long as it exists.</summary>
public class CountGage : Behaviour
{
    public const float SEGMENT_DELAY = 0.05f;

    public List<Image> gages = new();
    public bool _isMax;

    protected override void Start()
    {
        foreach (var child in Transform.Children)
        {
            if (child.GetComponent<Image>() is { } image)
            {
                image.Alpha = 0f;
                gages.Add(image);
            }
        }
        StartRoutine(Gauge());
    }

    private IEnumerator Gauge()
    {
        yield return new WaitForSeconds(Rng.Range(0f, 0.7f));
        while (true)
        {
            for (var i = 0; i < gages.Count; i++)
            {
                yield return Light(gages[i], 1f);
            }
            yield return new WaitForSeconds(Rng.Range(0f, 0.5f));
            // Set while the gauge is emptying, after the pause at full, and cleared after the
            // pause at empty.
            _isMax = true;
            yield return null;
            for (var i = gages.Count - 1; i >= 0; i--)
            {
                yield return Light(gages[i], 0f);
            }
            yield return new WaitForSeconds(Rng.Range(0f, 0.5f));
            _isMax = false;
            yield return null;
        }
    }

    private static IEnumerator Light(Image segment, float alpha)
    {
        yield return new WaitForSeconds(SEGMENT_DELAY);
        // Stops any tween still running on the segment, which could otherwise overwrite the alpha
        // set next.
        segment.KillTweens();
        segment.Alpha = alpha;
    }
}
