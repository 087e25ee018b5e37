using System.Numerics;
using Longshot.Engine.Core;

namespace Longshot.Engine.Animation;

/// <summary>
/// What a clip writes its pose into: local positions and rotations of the figure's nodes, by
/// name (the first descendant of the animator's node with that name; an empty name is the
/// animator's node itself). Nodes a clip does not write keep their rest pose, the pose they had
/// when the animator first wrote them. Names that match no node are ignored.
/// </summary>
public sealed class PoseWriter
{
    private readonly PoseAnimator _owner;
    private Vector3[] _positions = new Vector3[8];
    private Quaternion[] _rotations = new Quaternion[8];
    private byte[] _written = new byte[8];
    private readonly List<int> _touched = [];

    internal const byte PositionBit = 1;
    internal const byte RotationBit = 2;

    internal PoseWriter(PoseAnimator owner) => _owner = owner;

    /// <summary>Sets a node's local position.</summary>
    public void SetLocalPosition(string bone, Vector3 position)
    {
        var i = Slot(bone, PositionBit);
        if (i >= 0) _positions[i] = position;
    }

    /// <summary>Sets a node's local rotation.</summary>
    public void SetLocalRotation(string bone, Quaternion rotation)
    {
        var i = Slot(bone, RotationBit);
        if (i >= 0) _rotations[i] = Quaternion.Normalize(rotation);
    }

    /// <summary>Sets a node's local rotation from Euler degrees (pitch X, yaw Y, roll Z).</summary>
    public void SetLocalEulerAngles(string bone, Vector3 degrees) => SetLocalRotation(bone, Angles.FromEulerDegrees(degrees));

    /// <summary>Turns a node from its rest rotation by Euler degrees about its own axes.</summary>
    public void RotateFromRest(string bone, Vector3 degrees) =>
        SetLocalRotation(bone, Quaternion.Concatenate(Angles.FromEulerDegrees(degrees), RestRotation(bone)));

    /// <summary>Moves a node from its rest position by a local offset.</summary>
    public void MoveFromRest(string bone, Vector3 offset) => SetLocalPosition(bone, RestPosition(bone) + offset);

    /// <summary>A node's rest position.</summary>
    public Vector3 RestPosition(string bone) => _owner.Bone(bone) is var i and >= 0 ? _owner.Rest(i).Position : Vector3.Zero;

    /// <summary>A node's rest rotation.</summary>
    public Quaternion RestRotation(string bone) => _owner.Bone(bone) is var i and >= 0 ? _owner.Rest(i).Rotation : Quaternion.Identity;

    private int Slot(string bone, byte bit)
    {
        var i = _owner.Bone(bone);
        if (i < 0) return -1;
        if (i >= _written.Length)
        {
            var n = Math.Max(i + 1, _written.Length * 2);
            Array.Resize(ref _positions, n);
            Array.Resize(ref _rotations, n);
            Array.Resize(ref _written, n);
        }
        if (_written[i] == 0) _touched.Add(i);
        _written[i] |= bit;
        _owner.MarkDriven(i, bit);
        return i;
    }

    internal void Clear()
    {
        foreach (var i in _touched) _written[i] = 0;
        _touched.Clear();
    }

    internal bool Has(int bone, byte bit) => bone < _written.Length && (_written[bone] & bit) != 0;

    internal Vector3 Position(int bone) => _positions[bone];

    internal Quaternion Rotation(int bone) => _rotations[bone];
}
