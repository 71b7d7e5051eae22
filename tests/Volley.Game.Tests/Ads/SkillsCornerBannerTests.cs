/*
 * Checks that the skills corner slides down during play when the banner sits on the top edge,
 * stays put for a bottom banner, and returns to its menu position once the level is won.
 */
using Volley.Engine.UI;
using Volley.Game.Ads;
using Volley.Game.Ads.Units;
using Volley.Game.Game;
using Volley.Game.Tests.Scene;
using Volley.Game.UI;
using Xunit;

namespace Volley.Game.Tests.Ads;

public class SkillsCornerBannerTests
{
    // The corner stands at the top, so only a banner along the top edge moves it, down by the strip's height.
    [Theory]
    [InlineData(Position.Top, true)]
    [InlineData(Position.Bottom, false)]
    public void In_play_the_skills_corner_keeps_clear_of_a_banner_on_its_edge(Position edge, bool moves)
    {
        using var f = new Field();
        AdNetworksManager.instance!.settingsDefault.bannerUnits.adUnit!.adPosition = edge;
        PanelSkills corner = f.t.world.FindAll<PanelSkills>()[0];
        var rt = (RectTransform)corner.transform;
        f.t.Step();
        float menuY = rt.anchoredPosition.Y;
        // Banner height is in screen pixels and anchored positions are in canvas units. The scale
        // is 0.5 here, so a strip of 50 pixels would push the corner down by 100 units.
        float scale = 960f / 1920f;

        f.gc.Play();
        f.t.Step();
        float expected = moves ? menuY - BannerOverlay.BannerHeight / scale : menuY;
        Assert.Equal(expected, rt.anchoredPosition.Y, 2);

        f.gc.ChangeState(GameStates.WIN);
        f.t.Step();
        Assert.Equal(menuY, rt.anchoredPosition.Y, 2);
    }
}
