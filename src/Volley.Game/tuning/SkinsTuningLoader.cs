/*
 * Builds the shop's catalogue from two nodes: one with the skins and backdrops, one with the words
 * shown for them. Read goes through the skins, then the backdrops, then the fixed words, and
 * throws at the first entry that breaks a rule, so a caller gets a whole SkinsTuning or none.
 * Within an entry the name comes first, because the title is looked up by it. The look readers and
 * ReadShopTexts can also be called alone, and they keep no state between calls.
 */
using System;
using Volley.Engine.Rendering;

namespace Volley.Game.Tuning;

/// <summary>
/// Reads and checks the "skins" section of content/tuning.json. The first skin and the first backdrop are what a new
/// player has, so both must be free; names are the saves' keys, so each is unique. The shop's words come from "texts.shop".
/// </summary>
public static class SkinsTuningLoader
{
    /// <summary>
    /// The texts node must be the one ReadShopTexts reaches from the root, with its "cannons" and
    /// "backdrops" objects. Titles are found by entry name, so renaming an entry means renaming its
    /// title's key too.
    /// </summary>
    public static SkinsTuning Read(TuningNode n, TuningNode texts)
    {
        // A skin's and a backdrop's title stand among the shop's words, under the entry's name.
        TuningNode cannonTitles = texts.Object("cannons"), backTitles = texts.Object("backdrops");
        TuningNode[] cannonNodes = n.List("cannons", 1);
        var cannons = new SkinsTuning.SkinEntry[cannonNodes.Length];
        for (int i = 0; i < cannons.Length; i++)
        {
            TuningNode c = cannonNodes[i];
            string name = Name(c, i, cannonNodes);
            cannons[i] = new SkinsTuning.SkinEntry
            {
                name = name,
                title = cannonTitles.NonEmptyText(name),
                cost = c.Int("cost", 0),
                currency = EnumOf<PriceCurrency>(c, "currency"),
                isUnlockedDefault = c.Bool("isUnlockedDefault"),
                look = ReadSkinLook(c.Object("look")),
            };
            // Tested before the price, so a locked first skin that costs 0 gets this message and
            // not the one about its cost.
            if (i == 0 && !cannons[0].isUnlockedDefault)
                throw TuningNode.FieldError(c.path + ".isUnlockedDefault", "true: the first skin is the one every player starts with");
            // Only a locked skin needs a price: locked at 0 is refused, while an unlocked one
            // passes at 0 or at 500.
            if (!cannons[i].isUnlockedDefault && cannons[i].cost <= 0)
                throw TuningNode.FieldError(c.path + ".cost", "a price above 0 for a skin that is not owned from the start");
        }

        TuningNode[] backNodes = n.List("backgrounds", 1);
        var backs = new SkinsTuning.BackdropEntry[backNodes.Length];
        for (int i = 0; i < backs.Length; i++)
        {
            TuningNode b = backNodes[i];
            string name = Name(b, i, backNodes);
            backs[i] = new SkinsTuning.BackdropEntry
            {
                name = name,
                title = backTitles.NonEmptyText(name),
                requiredAchievementName = b.String("requiredAchievementName", ""),
                cost = b.Int("cost", 0),
                currency = EnumOf<PriceCurrency>(b, "currency"),
                look = ReadBackdropLook(b.Object("look")),
            };
            // Neither a price nor an achievement is allowed here and makes a free backdrop; a cost
            // of 300 together with an achievement name is refused.
            if (backs[i].cost > 0 && backs[i].requiredAchievementName.Length > 0)
                throw TuningNode.FieldError(b.path, "either a price or an achievement, not both");
        }
        // Stricter than the test in the loop, which lets an entry have one of the two; the first
        // backdrop may have neither.
        if (backs[0].cost > 0 || backs[0].requiredAchievementName.Length > 0)
            throw TuningNode.FieldError(backNodes[0].path, "a free first backdrop (no price, no achievement): it is the one every player starts with");

        return new SkinsTuning { cannons = cannons, backgrounds = backs, texts = ReadTexts(texts) };
    }

    /// <summary>
    /// Compares with the earlier nodes, not the built entries, so one method serves both lists.
    /// Uniqueness holds within a list: a skin and a backdrop may share a name. The comparison is
    /// case-sensitive, and the later duplicate is the one reported.
    /// </summary>
    private static string Name(TuningNode item, int index, TuningNode[] all)
    {
        string name = item.String("name");
        for (int j = 0; j < index; j++)
            if (all[j].String("name") == name) throw TuningNode.FieldError(item.path + ".name", "a name not used before");
        return name;
    }

    private static T EnumOf<T>(TuningNode n, string field) where T : struct, Enum
    {
        string text = n.String(field);
        // TryParse also accepts numbers, hence the two further tests. For BodyShape, "boxy" passes
        // and "Boxy" fails on case; "7" parses but is not defined; "1" is defined, as boxy, and
        // only the int test turns it away.
        if (Enum.TryParse(text, false, out T value) && Enum.IsDefined(value) && !int.TryParse(text, out _)) return value;
        throw TuningNode.FieldError(n.path + "." + field, "one of " + string.Join(", ", Enum.GetNames<T>()));
    }

    /// <summary>
    /// An absent field gives null, which SkinLook takes as hidden; a present one is read just like
    /// the required colours.
    /// </summary>
    private static Color? OptionalColor(TuningNode n, string field) => n.Has(field) ? n.Color(field) : null;

    public static SkinLook ReadSkinLook(TuningNode n) => new()
    {
        body = n.Color("body"),
        bodyDark = n.Color("bodyDark"),
        accent = n.Color("accent"),
        barrel = n.Color("barrel"),
        wheel = n.Color("wheel"),
        wheelRim = n.Color("wheelRim"),
        hub = OptionalColor(n, "hub"),
        border = OptionalColor(n, "border"),
        shape = EnumOf<SkinLook.BodyShape>(n, "shape"),
        barrelShape = EnumOf<SkinLook.BarrelShape>(n, "barrelShape"),
        pattern = EnumOf<SkinLook.Pattern>(n, "pattern"),
        spokes = n.Int("spokes", 2, 8),
    };

    public static BackdropLook ReadBackdropLook(TuningNode n) => new()
    {
        scene = EnumOf<BackdropLook.Scene>(n, "scene"),
        top = n.Color("top"),
        bottom = n.Color("bottom"),
        accent = n.Color("accent"),
        detail = n.Color("detail"),
    };

    /// <summary>The shop's words alone, from the file's root, for the screens.</summary>
    public static ShopTexts ReadShopTexts(TuningNode root) => ReadTexts(root.Object("texts").Object("shop"));

    private static ShopTexts ReadTexts(TuningNode n) => new()
    {
        title = n.NonEmptyText("title"),
        tabCannons = n.NonEmptyText("tabCannons"),
        tabBackgrounds = n.NonEmptyText("tabBackgrounds"),
        owned = n.NonEmptyText("owned"),
        selected = n.NonEmptyText("selected"),
        newMark = n.NonEmptyText("newMark"),
        buyQuestion = n.NonEmptyText("buyQuestion"),
        buy = n.NonEmptyText("buy"),
        back = n.NonEmptyText("back"),
        notEnoughCoins = n.NonEmptyText("notEnoughCoins"),
        notEnoughGems = n.NonEmptyText("notEnoughGems"),
    };
}
