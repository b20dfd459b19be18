/*
 * Plays the level-up sequence from a hidden starting pose to its own destruction. Awake hides and
 * folds the pieces, Start runs Open, and Open activates the effect panel. That panel's animation
 * events then call MedalActive and InAnimation, the latter running Reveal, which unfolds the rest,
 * holds it and destroys the object. Destruction happens only at the end of Reveal, so the sequence
 * depends on that event arriving.
 */
using System.Collections;
using System.Numerics;
using TankBattle.Engine.Core;
using TankBattle.Engine.Tweening;
using TankBattle.Engine.UI;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Menus;

/// <summary>The level-up panel: a medal over a turning glow, a ribbon, the unlocked items one by one, then it leaves by itself.</summary>
public class LevelupPopup : Behaviour
{
    /// <summary>
    /// Awake lowers the text by this distance and Reveal raises it by the same, so it ends where it
    /// was laid out.
    /// </summary>
    public const float TEXT_DROP = 50f;

    public GameObject[] medals = Array.Empty<GameObject>();
    public Image? backLight;
    public RectTransform? decoLeft;
    public RectTransform? decoRight;
    public RectTransform? decoCenter;
    public Text? textUnlocked;
    public GameObject[] unlockItems = Array.Empty<GameObject>();
    /// <summary>
    /// Full ribbon sizes, overwritten by Awake and used by Reveal as its targets.
    /// </summary>
    public Vector2 sizeLeft;
    public Vector2 sizeRight;
    public Vector2 sizeCenter;
    public Image? backFade;
    public GameObject? levelupEffectPanel;
    public GameObject? allGroup;

    protected override void Awake()
    {
        if (backLight != null)
        {
            backLight.Alpha = 0f;
        }
        foreach (var medal in medals)
        {
            medal.SetActive(false);
        }
        if (backFade != null)
        {
            backFade.Alpha = 0f;
        }
        // Folding the piece's width does not resize the caption inside it, so the whole object is
        // switched off too.
        decoCenter?.GameObject.SetActive(false);
        sizeLeft = Collapse(decoLeft);
        sizeRight = Collapse(decoRight);
        sizeCenter = Collapse(decoCenter);
        if (textUnlocked != null)
        {
            textUnlocked.Alpha = 0f;
            textUnlocked.RectTransform.AnchoredPosition -= new Vector2(0f, TEXT_DROP);
        }
        foreach (var item in unlockItems)
        {
            item.Transform.LocalScale = item.Transform.LocalScale with { Y = 0f };
        }
    }

    protected override void Start() => StartRoutine(Open());

    // A fresh short turn every frame; side by side they keep the glow spinning.
    protected override void Update() => backLight?.Transform.RotateZ(-2f, 0.1f).Relative();

    public void InAnimation() => StartRoutine(Reveal());

    /// <summary>
    /// Shows the medal whose turn it is and advances the counter kept in PlayManager, so the next
    /// level-up shows the next one. With three medals, counts 0, 1 and 2 show each in turn, and the
    /// step from 2 to 3 wraps back to 0. Without a PlayManager only the glow appears.
    /// </summary>
    public void MedalActive()
    {
        backLight?.Fade(1f, 1f).Ease(Ease.Linear);
        var play = PlayManager.Instance;
        if (play == null)
        {
            return;
        }
        // A count past the end shows no medal, and the wrap below then resets it.
        if (play.medalCount < medals.Length)
        {
            medals[play.medalCount].SetActive(true);
        }
        play.medalCount += 1;
        if (play.medalCount > medals.Length - 1)
        {
            Log.Info("[MEDAL] medalCount " + play.medalCount);
            play.medalCount = 0;
        }
    }

    private IEnumerator Open()
    {
        backFade?.Fade(1f, 0.5f).Ease(Ease.Linear);
        yield return new WaitForSeconds(0.5f);
        levelupEffectPanel?.SetActive(true);
    }

    /// <summary>
    /// With three items the waits add up to 0.03 + 0.2 + 3 * 0.1 + 2 + 0.1 = 2.63 seconds before
    /// the dimmer fades out.
    /// </summary>
    private IEnumerator Reveal()
    {
        if (decoCenter != null)
        {
            decoCenter.GameObject.SetActive(true);
            decoCenter.Size(sizeCenter, 0.1f).Ease(Ease.InOutCubic);
        }
        yield return new WaitForSeconds(0.03f);
        decoRight?.Size(sizeRight, 0.1f).Ease(Ease.InOutCubic);
        decoLeft?.Size(sizeLeft, 0.1f).Ease(Ease.InOutCubic);
        if (textUnlocked != null)
        {
            textUnlocked.Fade(1f, 0.2f).Ease(Ease.OutCubic);
            textUnlocked.RectTransform.AnchorMoveY(TEXT_DROP, 0.2f).Relative().Ease(Ease.InOutCubic);
        }
        yield return new WaitForSeconds(0.2f);
        foreach (var item in unlockItems)
        {
            item.Transform.ScaleY(1f, 0.2f).Ease(Ease.InOutCubic);
            // Shorter than the 0.2 second unfold, so each item starts while the one before is
            // still opening.
            yield return new WaitForSeconds(0.1f);
        }
        yield return new WaitForSeconds(2f);
        allGroup?.Transform.ScaleY(0f, 0.1f).Ease(Ease.OutCubic);
        // Matches the fold's duration, so the group is shut before anything is destroyed.
        yield return new WaitForSeconds(0.1f);
        if (backFade == null)
        {
            Destroy(GameObject);
            yield break;
        }
        backFade.Fade(0f, 0.2f).Ease(Ease.OutCubic).OnComplete(() => Destroy(GameObject));
    }

    /// <summary>Records a ribbon piece's full size and folds it to zero width.</summary>
    private static Vector2 Collapse(RectTransform? piece)
    {
        if (piece == null)
        {
            return Vector2.Zero;
        }
        var size = piece.SizeDelta;
        // Only the width is cleared; the height stays. The full size has to be read first, as it
        // is the only record of how wide the piece should become.
        piece.SizeDelta = size with { X = 0f };
        return size;
    }
}
