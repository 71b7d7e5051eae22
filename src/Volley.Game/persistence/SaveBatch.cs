using System;

namespace Volley.Game.Persistence;

/// <summary>Writes to the data manager while it is open reach the disk together when it is disposed.</summary>
public readonly struct SaveBatch : IDisposable
{
    private readonly DataManager? _owner;

    internal SaveBatch(DataManager owner)
    {
        _owner = owner;
    }

    public void Dispose() => _owner?.EndBatch();
}
