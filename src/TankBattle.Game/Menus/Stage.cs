/*
 * Swaps a mission button between its normal and active looks. A press arms _isOn, leaving the
 * button disarms it, and a release while still armed calls ActiveSetting. Both looks go through
 * Look, which skips parts that are not set.
 */
using TankBattle.Engine.Core;
using TankBattle.Engine.UI;

namespace TankBattle.Game.Menus;

/// <summary>A mission button's pressed look: a press released on the button turns it to its active background with dark text.</summary>
public class Stage : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public const string CONTROLLER_TAG = "StageController";

    public Sprite? defultBg;
    public Sprite? activeBg;
    public Text? myText;
    public Image? starImage;
    public Color myStarDefultColor;
    public Image? myImage;
    public StageController? _StageController;
    public bool _isOn;

    protected override void Awake()
    {
        _StageController = GameObject.FindWithTag(CONTROLLER_TAG)?.GetComponentInParent<StageController>();
        myImage = GetComponent<Image>();
        if (starImage != null)
        {
            // Remembered before ActiveSetting can turn the star black, so that DefultSetting can
            // bring the colour back.
            myStarDefultColor = starImage.Color;
        }
    }

    public void OnPointerDown(PointerEventData eventData) => _isOn = true;

    /// <summary>
    /// Sliding off cancels the press, and coming back does not arm it again; that takes a new
    /// press.
    /// </summary>
    public void OnPointerExit(PointerEventData eventData) => _isOn = false;

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_isOn)
        {
            ActiveSetting();
        }
    }

    public void ActiveSetting() => Look(activeBg, Color.Black, Color.Black);

    public void DefultSetting() => Look(defultBg, Color.White, myStarDefultColor);

    private void Look(Sprite? background, Color text, Color star)
    {
        if (myImage != null)
        {
            myImage.Sprite = background;
        }
        if (myText != null)
        {
            myText.Color = text;
        }
        if (starImage != null)
        {
            starImage.Color = star;
        }
    }
}
