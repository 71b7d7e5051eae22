using System.Collections.Generic;
using System.Linq;
using System.Text.RegularExpressions;
using ArchUnitNET.Domain;
using ArchUnitNET.Fluent;
using ArchUnitNET.Loader;
using ArchUnitNET.xUnit;
using Volley.Game.Scene;
using Xunit;
using static ArchUnitNET.Fluent.ArchRuleDefinition;

namespace Volley.Game.Tests.Framework;

/// <summary>
/// The game's folders are floors: each may use its own floor and those below, never one above. A break names the
/// type that reaches up and what it reaches.
/// </summary>
public class LayerTests
{
    // Lowest first; a pattern matches a namespace and everything inside it.
    private static readonly (string name, string pattern)[] FLOORS =
    {
        ("tuning", @"^Volley\.Game\.Tuning(\..+)?$"),
        ("framework", @"^Volley\.Game\.Framework(\..+)?$"),
        ("game model", @"^Volley\.Game\.(Game|Progression|Lives|Skins|Persistence|Preferences)(\..+)?$"),
        ("services", @"^Volley\.Game\.(Ads|Platform|Services)(\..+)?$"),
        ("ui", @"^Volley\.Game\.(UI|Art)(\..+)?$"),
        ("scene", @"^Volley\.Game\.Scene(\..+)?$"),
    };

    // Types that still reach up, each waiting for its own change; one that no longer does must leave the list.
    private static readonly string[] NOT_YET =
    {
        // The ads drive the loading screen and the banner overlay themselves.
        "Volley.Game.Ads.AdNetworksManager",
        "Volley.Game.Ads.AdsShowcase",
        "Volley.Game.Ads.Units.AdUnit",
        "Volley.Game.Ads.Units.AdUnitDelayed",
        // The continue offer holds its panel, and a ball keeps the last motivation phrase it showed.
        "Volley.Game.Lives.OneMoreChanceController",
        "Volley.Game.Game.Ball",
    };

    private static readonly Architecture GAME = new ArchLoader().LoadAssemblies(typeof(GameScene).Assembly).Build();

    public static IEnumerable<object[]> Floors() => FLOORS.Take(FLOORS.Length - 1).Select(f => new object[] { f.name });

    [Theory]
    [MemberData(nameof(Floors))]
    public void A_floor_uses_no_floor_above_it(string floor)
    {
        int at = System.Array.FindIndex(FLOORS, f => f.name == floor);
        IArchRule rule = Types().That().ResideInNamespaceMatching(FLOORS[at].pattern).And().DoNotHaveFullNameMatching(NotYet())
            .Should().NotDependOnAny(Types().That().ResideInNamespaceMatching(Above(at)))
            .Because("the " + floor + " floor hears the floors above through events, it does not call them");
        rule.Check(GAME);
    }

    [Fact]
    public void Every_type_still_let_through_does_reach_up()
    {
        foreach (string name in NOT_YET)
        {
            string ns = name.Substring(0, name.LastIndexOf('.'));
            int at = System.Array.FindIndex(FLOORS, f => Regex.IsMatch(ns, f.pattern));
            IArchRule rule = Types().That().HaveFullNameMatching("^" + Regex.Escape(name) + "$")
                .Should().DependOnAny(Types().That().ResideInNamespaceMatching(Above(at)))
                .Because(name + " no longer reaches up and leaves the list of types let through");
            rule.Check(GAME);
        }
    }

    [Fact]
    public void The_tuning_records_know_only_the_engine()
    {
        IArchRule rule = Types().That().ResideInNamespaceMatching(FLOORS[0].pattern)
            .Should().NotDependOnAny(Types().That().ResideInNamespaceMatching(@"^Volley\.Sdk(\..+)?$"));
        rule.Check(GAME);
    }

    private static string Above(int at) =>
        "^(" + string.Join("|", FLOORS.Skip(at + 1).Select(f => f.pattern.Trim('^', '$'))) + ")$";

    // A type let through brings its nested and compiler-made types.
    private static string NotYet() => "^(" + string.Join("|", NOT_YET.Select(Regex.Escape)) + @")($|\+)";

    [Fact]
    public void Every_game_type_sits_on_a_floor()
    {
        string any = "^(" + string.Join("|", FLOORS.Select(f => f.pattern.Trim('^', '$'))) + ")$";
        IArchRule rule = Types().That().ResideInAssembly(typeof(GameScene).Assembly)
            .And().DoNotHaveFullNameMatching(@"^<|^Microsoft\.|^System\.")
            .Should().ResideInNamespaceMatching(any);
        rule.Check(GAME);
    }
}
