/*
 * Assembles a small tree of scene objects and returns the FirstRunHint component on its root.
 * Under the root sits a content object, which holds the hand, made of three shapes, and the words.
 * Build creates the tree first and calls Init last, handing over the parts the component works
 * with. Shape adds one sprite to the hand.
 */
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Game.UI;

namespace Volley.Game.Scene.Screens;

/// <summary>
/// The first-run hint, drawn in the field over the cannon: a pointing hand that sways as a drag would, and the
/// words under it.
/// </summary>
public static class FirstRunHintLayout
{
    public const float TEXT_SIZE = 0.5f;
    private const float HAND_SIZE = 0.9f;

    /// <param name="dodge">The second hint's words, shown after the first hit; null for none.</param>
    public static FirstRunHint Build(string words, string? dodge = null)
    {
        var root = new SceneObject("First Run Hint");
        var content = new SceneObject("Content");
        content.transform.SetParent(root.transform, false);

        var hand = new SceneObject("Hand");
        hand.transform.SetParent(content.transform, false);
        Shape(hand, "Palm", Sprite.RoundedRectangle(new Vector2(HAND_SIZE * 0.8f, HAND_SIZE * 0.7f), 0.45f),
            new Vector2(0f, -HAND_SIZE * 0.25f), 1);
        // The finger and the ring share x = -0.18, left of the palm's centre, with the ring's
        // centre at y = 0.63 above the finger's at 0.27.
        Shape(hand, "Finger", Sprite.Capsule(new Vector2(HAND_SIZE * 0.3f, HAND_SIZE * 0.75f)),
            new Vector2(-HAND_SIZE * 0.2f, HAND_SIZE * 0.3f), 1);
        Shape(hand, "Tap", Sprite.Ring(HAND_SIZE * 0.6f, 0.12f), new Vector2(-HAND_SIZE * 0.2f, HAND_SIZE * 0.7f), 0);

        var label = new SceneObject("Words");
        label.transform.SetParent(content.transform, false);
        // The words hang from the content and not from the hand, so moving the hand alone leaves
        // them in place.
        label.transform.localPosition = new Vector3(0f, -HAND_SIZE, 0f);
        TextRenderer text = label.AddComponent<TextRenderer>();
        text.text = words;
        text.fontSize = TEXT_SIZE;
        text.color = UiStyle.TEXT;
        text.sortingLayer = SortingLayers.FOREGROUND;
        text.sortingOrder = 30;

        FirstRunHint hint = root.AddComponent<FirstRunHint>();
        hint.Init(content, hand.transform, text, dodge);
        return hint;
    }

    /// <summary>
    /// The order does two jobs: it picks the colour and is added to the base sorting order of 30.
    /// The ring passes 0 and gets the text colour at 30; the palm and finger pass 1 and get the
    /// skin colour at 31, over the ring.
    /// </summary>
    private static void Shape(SceneObject parent, string name, Sprite sprite, Vector2 at, int order)
    {
        var o = new SceneObject(name);
        o.transform.SetParent(parent.transform, false);
        o.transform.localPosition = new Vector3(at, 0f);
        SpriteRenderer r = o.AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.color = order == 0 ? UiStyle.TEXT : UiStyle.SKIN;
        r.sortingLayer = SortingLayers.FOREGROUND;
        r.sortingOrder = 30 + order;
    }
}
