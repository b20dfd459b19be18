using TankBattle.Engine.Core;
using TankBattle.Engine.UI;

namespace TankBattle.Game.Menus;

/// <summary>Lights the icon of the sign-in field being edited and dims the icons of empty fields.</summary>
/// <remarks>The fields are the labels showing what was typed; an empty label is an empty field.</remarks>
public class InputFieldControl : Behaviour
{
    public Image? iconEmail;
    public Image? iconPassword;
    public Color defultColor = Color.Gray;
    public Color activeColor = Color.White;
    public Text? emailText;
    public Text? passwordText;

    public void ClickEmail() => Focus(iconEmail, iconPassword, passwordText);

    public void ClickPassword() => Focus(iconPassword, iconEmail, emailText);

    public void InputCheck()
    {
        DimWhenEmpty(iconEmail, emailText);
        DimWhenEmpty(iconPassword, passwordText);
    }

    private void Focus(Image? active, Image? other, Text? otherField)
    {
        DimWhenEmpty(other, otherField);
        if (active != null)
        {
            active.Color = activeColor;
        }
    }

    private void DimWhenEmpty(Image? icon, Text? field)
    {
        if (icon != null && string.IsNullOrEmpty(field?.Content))
        {
            icon.Color = defultColor;
        }
    }
}
