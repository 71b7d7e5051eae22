using System;
using Volley.Engine.Core;

namespace Volley.Engine.Rendering;

/// <summary>
/// An animation written in code: over <see cref="length"/> seconds it calls <see cref="apply"/> with the animated
/// object and the normalised time from 0 to 1. A looping clip starts over at its end; another ends at 1.
/// </summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, Action<SceneObject, float> apply, bool loop = false)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), "clip \"" + name + "\" needs a length above 0, was " + length);
        this.name = name;
        this.length = length;
        this.apply = apply ?? throw new ArgumentNullException(nameof(apply), "clip \"" + name + "\" needs an apply callback");
        this.loop = loop;
    }

    public string name { get; }
    public float length { get; }
    public bool loop { get; }
    public Action<SceneObject, float> apply { get; }
}
