using Longshot.Engine.Ui.Lists;
using Longshot.Engine.Ui.Text;
using Longshot.Engine.Ui.Widgets;

namespace Longshot.Testing.Ui;

/// <summary>A row of the sample list: a background and a caption.</summary>
public sealed class SampleRowHolder : RowHolder
{
    public SpriteImage Background { get; private set; } = null!;

    public Label Caption { get; private set; } = null!;

    /// <summary>How many times a model was bound to this row.</summary>
    public int Binds { get; set; }

    protected override void CollectViews()
    {
        Background = Root.Get<SpriteImage>()!;
        Caption = Root.FindInChildren<Label>()!;
    }
}
