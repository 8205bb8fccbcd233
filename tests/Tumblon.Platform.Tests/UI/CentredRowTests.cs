/*
 * Checks that a row component spreads its active elements evenly about the centre and leaves
 * inactive ones where they are. The tests switch buttons on or off, run a frame so that the row
 * places them, and read the anchored positions back.
 */
using System.Numerics;
using Tumblon.Platform.Engine;
using Tumblon.Platform.UI;

namespace Tumblon.Platform.Tests.UI;

public class CentredRowTests
{
    /// <summary>
    /// With n shown, the first sits at -(n - 1) / 2 times the spacing. Three at 180 give -180, 0
    /// and 180; two give -90 and 90, and the hidden third stays at its starting 500.
    /// </summary>
    [Theory]
    [InlineData(new[] { true, true, true }, new[] { -180f, 0f, 180f })]
    [InlineData(new[] { true, true, false }, new[] { -90f, 90f, 500f })]
    [InlineData(new[] { false, true, false }, new[] { -500f, 0f, 500f })]
    public void The_shown_elements_are_centred_in_list_order_and_the_hidden_keep_their_place(bool[] shown, float[] xs)
    {
        var engine = new GameEngine();
        var panel = engine.Scene.CreateObject("Panel");
        panel.AddComponent<RectTransform>();
        var buttons = new List<SceneObject>();
        for (var i = 0; i < 3; i++)
        {
            var button = engine.Scene.CreateObject($"Button {i}", panel);
            // Starts the buttons at -500, 0 and 500, away from the row's spacing, so that a hidden
            // one that was moved would show. The y of -200 must come through unchanged.
            button.AddComponent<RectTransform>().AnchoredPosition = new Vector2(500 * (i - 1), -200);
            buttons.Add(button);
        }
        var row = panel.AddComponent<CentredRow>();
        row.elements = buttons;
        row.Spacing = 180;
        for (var i = 0; i < 3; i++) buttons[i].SetActive(shown[i]);

        engine.RunFrame(1f / 60f);

        Assert.Equal(xs, buttons.Select(b => b.GetComponent<RectTransform>()!.AnchoredPosition.X));
        Assert.All(buttons, b => Assert.Equal(-200, b.GetComponent<RectTransform>()!.AnchoredPosition.Y));
    }

    [Fact]
    public void A_button_shown_later_joins_the_row()
    {
        var engine = new GameEngine();
        var panel = engine.Scene.CreateObject("Panel");
        panel.AddComponent<RectTransform>();
        // ToList makes the objects once; a lazy query would create new buttons each time it was
        // enumerated.
        var buttons = Enumerable.Range(0, 2).Select(i =>
        {
            var button = engine.Scene.CreateObject($"Button {i}", panel);
            button.AddComponent<RectTransform>();
            return button;
        }).ToList();
        buttons[1].SetActive(false);
        var row = panel.AddComponent<CentredRow>();
        row.elements = buttons;
        row.Spacing = 100;
        engine.RunFrame(1f / 60f);
        Assert.Equal(0, buttons[0].GetComponent<RectTransform>()!.AnchoredPosition.X);

        // Nothing tells the row about the change: the next frame alone must move the first button
        // from 0 to -50 to make room.
        buttons[1].SetActive(true);
        engine.RunFrame(1f / 60f);

        Assert.Equal([-50f, 50f], buttons.Select(b => b.GetComponent<RectTransform>()!.AnchoredPosition.X));
    }
}
