namespace Longshot.Engine.Audio;

/// <summary>How a sound group chooses among its variations.</summary>
public enum VariationOrder
{
    /// <summary>Any variation, at random.</summary>
    Random,

    /// <summary>At random, but never the same one twice in a row.</summary>
    RandomNoRepeat,

    /// <summary>Each in turn, then round again.</summary>
    Sequential,
}
