using System;

namespace Volley.Engine.Platform;

/// <summary>
/// The names a program gives its data folder: the folder under the user's data home, the environment variable that
/// moves it, and the subfolders made in it besides the engine's own (platform files and screenshots).
/// </summary>
public sealed record DataFolderNames(string appFolder, string environmentVariable, params string[] subfolders)
{
    public string[] subfolders { get; } = subfolders ?? Array.Empty<string>();
}
