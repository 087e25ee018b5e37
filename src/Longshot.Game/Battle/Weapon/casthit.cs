namespace Longshot.Game.Battle.Weapon;

// The battle's own name for the record, kept as it is.
#pragma warning disable CS8981
/// <summary>One kept hit of a bullet's ray: its place in the ray's hit list, its distance from the muzzle and the collider's name.</summary>
public readonly record struct casthit(int index, float distance, string name);
#pragma warning restore CS8981
