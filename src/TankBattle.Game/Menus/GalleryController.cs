using TankBattle.Engine.Core;
using TankBattle.Engine.UI;
using TankBattle.Game.Setup;

namespace TankBattle.Game.Menus;

/// <summary>The widget gallery: tabs switch its pages, its buttons open every popup style, and back closes the top panel,
/// then returns to the title.</summary>
public class GalleryController : Behaviour
{
    public ElementNavi? navi;
    public GameObject[] pages = Array.Empty<GameObject>();
    public Transform? panelTransform;
    public GameObject? activePopup;

    // Panels that hide instead of closing are kept, so opening them again shows the same one.
    private readonly Dictionary<string, GameObject> _hidden = new();
    private bool _leaving;

    /// <summary>The page on show, from 0.</summary>
    public int Page { get; private set; }

    protected override void Start()
    {
        ShowPage(0);
        // A remote has no pointer: it starts on the first tab.
        if (SetupManager.INSTANCE != null && SetupManager.INSTANCE.IsTV() && navi?.naviButton_01 != null)
        {
            EventSystem.For(GameObject.World).SetSelectedGameObject(navi.naviButton_01.GameObject);
        }
    }

    protected override void Update()
    {
        if (CancelInput.WasPressed() && !MenuPanels.CloseTop(activePopup))
        {
            BackTitle();
        }
    }

    /// <summary>Shows one page and puts the tab highlight under its tab.</summary>
    public void ShowPage(int page)
    {
        Page = Math.Clamp(page, 0, Math.Max(0, pages.Length - 1));
        for (var i = 0; i < pages.Length; i++)
        {
            pages[i].SetActive(i == Page);
        }
        switch (Page)
        {
            case 0: navi?.Navi_01(); break;
            case 1: navi?.Navi_02(); break;
            case 2: navi?.Navi_03(); break;
            default: navi?.Navi_04(); break;
        }
    }

    /// <summary>Opens a panel template on top of the gallery; one that was hidden comes back as it was.</summary>
    public void Open(Prefab? panel)
    {
        if (panel == null)
        {
            return;
        }
        if (_hidden.TryGetValue(panel.Name, out var kept) && kept.IsAlive())
        {
            activePopup = kept;
            kept.GetComponent<DefultPopup>()?.Show();
            return;
        }
        activePopup = MenuPanels.OpenTracked(panel, panelTransform ?? Transform, panel.Name, next => activePopup = next);
        _hidden[panel.Name] = activePopup;
    }

    /// <summary>Opens a panel registered by name.</summary>
    public void Open(string panelName) => Open(Resources.Load<Prefab>(panelName));

    public void BackTitle()
    {
        if (_leaving)
        {
            return;
        }
        _leaving = true;
        LoadManager.Load(GlobalDefines.SCENE_TITLE);
    }
}
