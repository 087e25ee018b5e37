using System.Globalization;
using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;

namespace Longshot.Game.Menu.Widgets.Small;

/// <summary>Shows how many characters an input field holds against its limit, as "12/20".</summary>
public sealed class InputFieldLimitDisplay : Component
{
    /// <summary>The field counted.</summary>
    public TextField? field { get; set; }

    /// <summary>Where the count is shown.</summary>
    public Label? limitDisplay { get; set; }

    /// <summary>The count as shown: the text's length in UTF-16 units, "/", the limit.</summary>
    public static string Format(string text, int limit) =>
        (text ?? string.Empty).Length.ToString(CultureInfo.InvariantCulture) + "/" + limit.ToString(CultureInfo.InvariantCulture);

    private (int Length, int Limit) _shown = (-1, -1);

    /// <summary>Writes the count; the field's change event runs it.</summary>
    public void UpdateDisplay()
    {
        if (field is not null && limitDisplay is not null)
        {
            _shown = (field.Text.Length, field.CharacterLimit);
            limitDisplay.Text = Format(field.Text, field.CharacterLimit);
        }
    }

    /// <summary>Adds a counter that follows the field's every change.</summary>
    public static InputFieldLimitDisplay Attach(TextField field, Label display)
    {
        ArgumentNullException.ThrowIfNull(field);
        ArgumentNullException.ThrowIfNull(display);
        var counter = display.Node.Add<InputFieldLimitDisplay>();
        counter.field = field;
        counter.limitDisplay = display;
        display.RichText = false;
        field.Changed += _ => counter.UpdateDisplay();
        counter.UpdateDisplay();
        return counter;
    }

    /// <inheritdoc />
    protected override void OnCreated() => UpdateDisplay();

    // A field cleared or filled without its change event (a screen resetting it) is counted too.
    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (field is not null && (field.Text.Length, field.CharacterLimit) != _shown)
        {
            UpdateDisplay();
        }
    }
}
