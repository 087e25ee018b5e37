namespace Longshot.Engine.Animation;

/// <summary>A named parameter of a state machine and its value when the machine starts.</summary>
/// <param name="Name">The parameter's name.</param>
/// <param name="Kind">What it holds.</param>
/// <param name="Default">Its starting value (1 for true; triggers start unset).</param>
public sealed record AnimParameter(string Name, AnimParamKind Kind, float Default);
