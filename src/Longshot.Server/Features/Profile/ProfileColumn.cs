/*
 * Maps wire keys to profile columns, so that plain values can be listed in a table and copied in
 * one call, in table order, instead of being written out one by one.
 */
using Longshot.Net.Objects;

namespace Longshot.Server.Features.Profile;

/// <summary>A plain key of a profile and the profile column it is read from.</summary>
internal readonly record struct ProfileColumn(string Key, string Column, ProfileColumnKind Kind)
{
    public static void PutAll(WireObject profile, ProfileSource source, ProfileColumn[] columns)
    {
        foreach (var (key, column, kind) in columns)
        {
            // The kind picks both the read and the write. One without a case here is skipped
            // silently, so a new kind needs its own.
            switch (kind)
            {
                case ProfileColumnKind.Int:
                    profile.PutInt(key, source.Int(column));
                    break;
                case ProfileColumnKind.Long:
                    profile.PutLong(key, source.Long(column));
                    break;
                case ProfileColumnKind.Bool:
                    profile.PutBool(key, source.Bool(column));
                    break;
                case ProfileColumnKind.Text:
                    profile.PutText(key, source.Text(column));
                    break;
            }
        }
    }
}
