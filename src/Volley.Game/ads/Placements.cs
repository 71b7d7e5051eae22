/*
 * Keeps the placement string per world and builds it on demand. RetrievePlacements reads the
 * remote value, or subscribes until it arrives, and hands it to Set; Get then joins it with the
 * custom parts and caches the result. Until Set has run, Get returns PLACEMENT_INVALID, whatever
 * parts were added.
 */
using System.Collections.Generic;
using System.Text;
using Volley.Engine.Core;
using Volley.Game.Services;

namespace Volley.Game.Ads;

/// <summary>The placement name sent with every show: the remote value "max_placement" and any custom parts.</summary>
public static class Placements
{
    public const string PLACEMENT_KEY_REMOTE = "max_placement";
    public const string PLACEMENT_INVALID = "max_placement_invalid";

    private static readonly WorldLocal<string> _placementCurrentPerWorld = new(() => "");
    private static ref string _placementCurrent => ref _placementCurrentPerWorld.value;
    private static readonly WorldLocal<bool> _isRetrievedPerWorld = new();
    private static ref bool _isRetrieved => ref _isRetrievedPerWorld.value;
    private static readonly WorldLocal<Dictionary<string, string>?> _placementsCustomPerWorld = new();
    private static ref Dictionary<string, string>? _placementsCustom => ref _placementsCustomPerWorld.value;
    /// <summary>
    /// Null means the string must be rebuilt, so a change to the value or to the parts has to clear
    /// it.
    /// </summary>
    private static readonly WorldLocal<string?> _cachedPerWorld = new();
    private static ref string? _cached => ref _cachedPerWorld.value;

    /// <summary>Reads the placement once the remote values are known, now or when they arrive.</summary>
    public static void RetrievePlacements()
    {
        FirebaseRemoteConfigController remote = FirebaseRemoteConfigController.instance;
        if (remote.isUpdated)
        {
            Set(remote.GetValue<string?>(PLACEMENT_KEY_REMOTE, null));
            return;
        }
        remote.onUpdated += _OnRemoteUpdated;
    }

    private static void _OnRemoteUpdated()
    {
        // Unsubscribed first because RetrievePlacements subscribes again if the values are still
        // not updated; otherwise the handler would be registered twice.
        if (FirebaseRemoteConfigController.hasInstance) FirebaseRemoteConfigController.instance.onUpdated -= _OnRemoteUpdated;
        RetrievePlacements();
    }

    /// <summary>
    /// Null becomes the empty string and still counts as retrieved, so Get no longer answers with
    /// the invalid name.
    /// </summary>
    public static void Set(string? plc)
    {
        _isRetrieved = true;
        _placementCurrent = plc ?? "";
        _cached = null;
    }

    /// <summary>Adds a named part to the placement (kept for integrations; the game adds none).</summary>
    public static void AddPlacementCustom(string identifier, string placement)
    {
        (_placementsCustom ??= new Dictionary<string, string>())[identifier] = placement;
        _cached = null;
    }

    public static string Get()
    {
        if (!_isRetrieved) return PLACEMENT_INVALID;
        if (_cached != null) return _cached;
        if (_placementsCustom == null || _placementsCustom.Count == 0) return _cached = _placementCurrent;
        // The value "home" with parts "a" and "b" gives "home|a b"; an empty value with the part
        // "a" gives "|a".
        var sb = new StringBuilder(_placementCurrent).Append('|');
        bool first = true;
        foreach (string part in _placementsCustom.Values)
        {
            if (!first) sb.Append(' ');
            sb.Append(part);
            first = false;
        }
        return _cached = sb.ToString();
    }
}
