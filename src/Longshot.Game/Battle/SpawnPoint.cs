using System.Text;
using Longshot.Engine.Core;
using Longshot.Game.Catalogue;

namespace Longshot.Game.Battle;

/// <summary>
/// A place in a battle scene where a body stands: which poses it may take there, how well it is
/// hidden, whether a crouching body sits, and where its tracker mark goes. The server picks the
/// point and pose of each participant; the client only maps its numbers onto these points.
/// </summary>
public sealed class SpawnPoint : Component
{
    private readonly List<Constants.SpawnPose> _poseList = new(3);

    /// <summary>How hidden a point is.</summary>
    public enum CamouflageLevel
    {
        Low = 0,
        Medium = 1,
        High = 2,
    }

    public CamouflageLevel Camouflage { get; set; }

    public bool Standing { get; set; }

    public bool Crouching { get; set; }

    public bool Lying { get; set; }

    /// <summary>A crouching body on this point uses the sitting animation set.</summary>
    public bool ShowSittingAnimation { get; set; }

    /// <summary>Where the tracker mark of a body on this point goes; none means it follows the head.</summary>
    public Node? CustomTrackerPosition { get; set; }

    /// <summary>The allowed poses, built from the flags once.</summary>
    public IReadOnlyList<Constants.SpawnPose> PoseList => _poseList;

    protected override void OnCreated() => InitPoseList();

    /// <summary>
    /// Fills the pose list from the flags when it is empty. A list that has entries stays as it
    /// is, so flags changed after the first pick no longer count.
    /// </summary>
    public void InitPoseList()
    {
        if (_poseList.Count > 0) return;
        if (Standing) _poseList.Add(Constants.SpawnPose.Standing);
        if (Crouching) _poseList.Add(Constants.SpawnPose.Crouching);
        if (Lying) _poseList.Add(Constants.SpawnPose.Lying);
    }

    /// <summary>One allowed pose, each with equal chance. A point with no pose set gives Standing.</summary>
    public Constants.SpawnPose GetRandomPose()
    {
        InitPoseList();
        return _poseList.Count == 0 ? Constants.SpawnPose.Standing : _poseList[Context.Random.Range(0, _poseList.Count)];
    }

    /// <summary>
    /// An allowed pose other than <paramref name="otherPose"/>, each with equal chance; a point
    /// with one pose gives that pose even when it is <paramref name="otherPose"/>. A point with
    /// no pose set gives Standing.
    /// </summary>
    public Constants.SpawnPose GetRandomPoseOtherThan(Constants.SpawnPose otherPose)
    {
        InitPoseList();
        if (_poseList.Count == 0) return Constants.SpawnPose.Standing;
        if (_poseList.Count == 1) return _poseList[0];
        // The entries are distinct, so with two or more one of them always differs.
        while (true)
        {
            var pose = _poseList[Context.Random.Range(0, _poseList.Count)];
            if (pose != otherPose) return pose;
        }
    }

    /// <summary>The camouflage as the export gives it: Low 40, Medium 20, High 10.</summary>
    public int GetCamouflageValue() => Camouflage switch
    {
        CamouflageLevel.Low => 40,
        CamouflageLevel.Medium => 20,
        _ => 10,
    };

    /// <summary>The allowed poses for the export: the quoted words of the set flags, joined by ", ".</summary>
    public string GetJSONPosesList()
    {
        var text = new StringBuilder();
        void Append(string word)
        {
            if (text.Length > 0) text.Append(", ");
            text.Append('"').Append(word).Append('"');
        }
        if (Standing) Append("standing");
        if (Crouching) Append("crouching");
        if (Lying) Append("lying");
        return text.ToString();
    }
}
