using TankBattle.Engine.Core;

namespace TankBattle.Game.Menus;

/// <summary>Hides a button whose outside page has no address in the build's settings, so that no button leads nowhere.</summary>
/// <remarks>Checked at start, after the per-platform hiding has shown or hidden the button.</remarks>
public class HideWithoutAddress : Behaviour
{
    /// <summary>The page the button opens; null when the build sets none.</summary>
    public Func<string?>? address;

    protected override void Start()
    {
        if (address?.Invoke() == null)
        {
            GameObject.SetActive(false);
        }
    }

    /// <summary>Adds the check to a button.</summary>
    public static void On(GameObject button, Func<string?> address) => button.AddComponent<HideWithoutAddress>().address = address;
}
