namespace Longshot.Game.Menu.Effects;

/// <summary>The common base of the image effects a <see cref="UIEffectsController"/> adds and removes.</summary>
public abstract class UIEffectsBase : MaterialEffect
{
}
