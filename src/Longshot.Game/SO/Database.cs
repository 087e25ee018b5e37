using System.Text.Json.Serialization;
using Longshot.Engine.Content;
using Longshot.Engine.Core;

namespace Longshot.Game.SO;

/// <summary>
/// The squad awards and the loading screen's map layouts, indexed once when the asset is read.
/// Award ids and map names are unique; a repeated one is a content error: the first entry stays,
/// the repeat is reported and listed in <see cref="Problems"/>.
/// </summary>
public sealed class Database : IConfigAsset
{
    public const string ResourcePath = "Scriptable Objects/Database";

    private readonly List<string> _problems = [];

    public List<SquadAward> squadAwardsArray { get; init; } = [];

    public List<Map> mapsArray { get; init; } = [];

    /// <summary>The awards by id, in the order of the award array.</summary>
    [JsonIgnore]
    public Dictionary<int, SquadAward> SquadAwards { get; } = [];

    /// <summary>The map layouts by the catalogue's map name.</summary>
    [JsonIgnore]
    public Dictionary<string, Map> Maps { get; } = new(StringComparer.Ordinal);

    /// <summary>What <see cref="Initialize"/> found wrong with the content; empty for good content.</summary>
    [JsonIgnore]
    public IReadOnlyList<string> Problems => _problems;

    /// <summary>The database of the running game, read on first use.</summary>
    public static Database Asset => ConfigAssets.Current<Database>(ResourcePath);

    /// <summary>Builds <see cref="SquadAwards"/> and <see cref="Maps"/> from the arrays.</summary>
    public void Initialize()
    {
        SquadAwards.Clear();
        Maps.Clear();
        _problems.Clear();
        for (var i = 0; i < squadAwardsArray.Count; i++)
        {
            var award = squadAwardsArray[i];
            if (award is null)
            {
                Problem($"squad award {i} is empty");
            }
            else if (!SquadAwards.TryAdd(award.id, award))
            {
                Problem($"squad award {i} repeats the id {award.id}");
            }
        }

        for (var i = 0; i < mapsArray.Count; i++)
        {
            var map = mapsArray[i];
            if (map is null || map.InternalName.Length == 0)
            {
                Problem($"map layout {i} has no internal name");
            }
            else if (!Maps.TryAdd(map.InternalName, map))
            {
                Problem($"map layout {i} repeats the name \"{map.InternalName}\"");
            }
        }
    }

    void IConfigAsset.OnLoaded() => Initialize();

    private void Problem(string text)
    {
        _problems.Add(text);
        EngineContext.CurrentOrNull?.Log.Error($"Config asset \"{ResourcePath}\": {text}.");
    }
}
