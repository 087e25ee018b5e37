using Longshot.Engine.Core;
using Longshot.Engine.Ui.Text;

namespace Longshot.Game.Economy.Missions;

/// <summary>A condition row of the elite card.</summary>
public sealed class NewUIMissionCondition : Component
{
    /// <summary>Sizes the row to the text.</summary>
    public Label? sizeControllerText { get; set; }

    public Label? displayText { get; set; }

    public void DisplayString(string value)
    {
        MissionText.Set(sizeControllerText, value);
        MissionText.Set(displayText, value);
    }
}
