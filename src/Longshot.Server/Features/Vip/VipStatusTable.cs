namespace Longshot.Server.Features.Vip;

/// <summary>
/// The catalogue's VIP statuses: entry i is the progress needed to rise from status i to i + 1;
/// the highest status is the list's length.
/// </summary>
public sealed class VipStatusTable(IReadOnlyList<int> steps)
{
    /// <summary>The progress each rise needs.</summary>
    public IReadOnlyList<int> Steps { get; } = steps ?? throw new ArgumentNullException(nameof(steps));

    /// <summary>The highest status.</summary>
    public int Highest => Steps.Count;

    /// <summary>
    /// Adds progress and rises through every status it pays for; the progress left counts toward
    /// the next. A step of 0 or less needs nothing, so it is passed at once. At the highest status
    /// the progress keeps adding up, so the client can show the last step as full.
    /// </summary>
    public (int Status, int Progress) Add(int status, int progress, int added)
    {
        status = Math.Clamp(status, 0, Highest);
        var total = (long)Math.Max(0, progress) + Math.Max(0, added);
        while (status < Highest && total >= Math.Max(0, Steps[status]))
        {
            total -= Math.Max(0, Steps[status]);
            status++;
        }

        return (status, (int)Math.Min(int.MaxValue, total));
    }
}
