using Longshot.Server.Features;

namespace Longshot.Server.Hosting;

/// <summary>
/// Orders a server's features so that each installs after the features it requires and those it
/// installs after. Features with nothing between them keep the order they were listed in.
/// </summary>
public static class FeatureOrder
{
    /// <summary>The features in an order that meets every declaration.</summary>
    /// <exception cref="InvalidOperationException">A required feature is not in the list, or the declarations form a cycle; the message names the features.</exception>
    public static IReadOnlyList<IServerFeature> Sort(IReadOnlyList<IServerFeature> features)
    {
        ArgumentNullException.ThrowIfNull(features);
        var present = new HashSet<Type>();
        foreach (var feature in features)
        {
            ArgumentNullException.ThrowIfNull(feature, nameof(features));
            present.Add(feature.GetType());
        }

        foreach (var feature in features)
        {
            foreach (var required in feature.Requires)
            {
                if (!present.Contains(required))
                {
                    throw new InvalidOperationException($"{feature.GetType().Name} requires {required.Name}, which the server does not run.");
                }
            }
        }

        var ordered = new List<IServerFeature>(features.Count);
        var state = new Dictionary<IServerFeature, bool>(ReferenceEqualityComparer.Instance); // false: on the path; true: placed.
        var path = new List<IServerFeature>();
        foreach (var feature in features)
        {
            Visit(feature);
        }

        return ordered;

        void Visit(IServerFeature feature)
        {
            if (state.TryGetValue(feature, out var placed))
            {
                if (!placed)
                {
                    var start = path.IndexOf(feature);
                    var cycle = string.Join(" -> ", path.Skip(start).Append(feature).Select(f => f.GetType().Name));
                    throw new InvalidOperationException("The features' requirements form a cycle: " + cycle + ".");
                }

                return;
            }

            state[feature] = false;
            path.Add(feature);
            foreach (var before in feature.Requires.Concat(feature.InstallsAfter))
            {
                foreach (var other in features)
                {
                    if (other.GetType() == before && !ReferenceEquals(other, feature))
                    {
                        Visit(other);
                    }
                }
            }

            path.RemoveAt(path.Count - 1);
            state[feature] = true;
            ordered.Add(feature);
        }
    }
}
