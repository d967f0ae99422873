/*
 * Holds one fixed palette per kind of scenery and picks the one that belongs to a track theme. The
 * palettes are static instances handed out by reference, so callers share them together with their
 * buildings arrays, and a write into such an array would show wherever that palette is used.
 * ThemeSceneries picks colours from buildings by a random index, so an array may have any length
 * but needs at least one entry.
 */
using static Zorvane.Content.Track.TrackArt;

namespace Zorvane.Content.Track;

using Zorvane.Engine.Maths;

/// <summary>Colours of one scene theme.</summary>
public sealed record ThemeLook(Color ballast, Color ballastLane, Color sleeper, Color curb, Color curbTop, Color side, Color tunnel, Color[] buildings)
{
    public static readonly ThemeLook City = new(C(0x8E857B), C(0x6F675F), C(0x6B4A32), C(0xB8B3A9), C(0xD6D2C8), C(0xC4BFB3), C(0x8F8A83),
        new[] { C(0xE39B6B), C(0x7FA7D4), C(0xE8D7A9), C(0x9CC58F), C(0xD77F86), C(0xB9A4D6), C(0xF0C36A), C(0x8FC9C4), C(0xD9D4CC) });
    public static readonly ThemeLook Harbour = new(C(0x857F78), C(0x67625C), C(0x5A4030), C(0xC9B36A), C(0xE2CC78), C(0x62666D), C(0x6E747C),
        new[] { C(0xC8412F), C(0x2F6DB5), C(0xE8812B), C(0x3C9A5B), C(0x1E9AA0), C(0xD9D4CC), C(0x8E4CB8), C(0xF2C230) });
    public static readonly ThemeLook Sky = new(C(0xCDC3E4), C(0xB9AED6), C(0xC99A2E), C(0xB57BE0), C(0x9FE8FF), C(0x8C7BB8), C(0x6A4AA0),
        new[] { C(0xFF7AB6), C(0x7AD7FF), C(0xFFD86B), C(0x9CF29C), C(0xC79BFF) });
    public static readonly ThemeLook Desert = new(C(0xB88E5E), C(0x8F6D4A), C(0x5E4330), C(0xC9A26B), C(0xE0BE84), C(0xD9A86A), C(0x9C6B45),
        new[] { C(0xB5462E), C(0x2F5D7A), C(0xD98A2B), C(0x6B7F3A), C(0xE2C79A), C(0x8A4B2E) });
    public static readonly ThemeLook Night = new(C(0x3C3A44), C(0x2C2A33), C(0x3A2A22), C(0x55535E), C(0x6A6875), C(0x2B2A33), C(0x3A3946),
        new[] { C(0x2E3550), C(0x3B2F4F), C(0x2A4048), C(0x44394A), C(0x252A3A), C(0x3A4452) });
    public static readonly ThemeLook Vault = new(C(0xD9A93A), C(0xC4922C), C(0x7A5A1E), C(0x8A6A2A), C(0xFFE08A), C(0x5A3E1E), C(0x4A3418),
        new[] { C(0xFFD24A), C(0xE8B83A), C(0xFFE48A), C(0xC99A2E) });

    /// <summary>
    /// City is also the fallback: a theme added to TrackTheme without an arm here gets city colours
    /// and no error.
    /// </summary>
    public static ThemeLook For(TrackTheme theme) => theme switch
    {
        TrackTheme.Harbour => Harbour,
        TrackTheme.BonusSky => Sky,
        TrackTheme.Desert => Desert,
        TrackTheme.NightCity => Night,
        TrackTheme.BonusVault => Vault,
        _ => City,
    };
}
