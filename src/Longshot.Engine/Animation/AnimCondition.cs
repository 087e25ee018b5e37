namespace Longshot.Engine.Animation;

/// <summary>One test a transition makes of a parameter; every condition of a transition must hold.</summary>
/// <param name="Parameter">The parameter's name.</param>
/// <param name="Compare">The test.</param>
/// <param name="Threshold">The value numbers are compared with.</param>
public readonly record struct AnimCondition(string Parameter, AnimCompare Compare, float Threshold = 0);
