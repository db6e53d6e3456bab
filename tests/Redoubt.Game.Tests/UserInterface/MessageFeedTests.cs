/*
 * Checks the message feed: how a pushed line is worded and coloured, and how long it lasts. Feed
 * builds a canvas with a stack and puts an instance of the Line template in it, which the
 * displayer copies for its messages. Tests push messages, then read the new lines from the stack's
 * children.
 */
using Redoubt.Engine;
using Tessark;

namespace Redoubt.Game.Tests.UserInterface;

[Collection("App")]
public sealed class MessageFeedTests
{
    /// <summary>
    /// The CanvasGroup sits on the line and the text on its child, so a line's strength and its
    /// text colour are separate values.
    /// </summary>
    static readonly Template Line = new(
        "Message",
        () =>
            new SceneObject("Message")
                .With(new RectLayout(), new CanvasGroup())
                .Add(
                    new SceneObject("Label").With(new RectLayout(), new Text(), new LayoutElement())
                )
    );

    /// <summary>
    /// The template instance lives in the same stack as the messages, so the stack's children
    /// include it. The frame lets the feed start up before a message is pushed.
    /// </summary>
    static (UI_MessageDisplayer Feed, SceneObject Stack) Feed(TestApp t)
    {
        var stack = new SceneObject("Stack").With(new RectLayout());
        var template = t.App.Instantiate(Line, stack.Transform);
        var feed = new UI_MessageDisplayer { m_MessageTemplate = template };
        t.App.Scenes.Active.Add(
            new SceneObject("Canvas").With(new Canvas(), new RectLayout(), feed).Add(stack)
        );
        t.Frames(1);
        return (feed, stack);
    }

    static (string Text, Color Color, float Alpha) Shown(SceneObject line) =>
        (
            line.GetComponentInChildren<Text>()!.Value,
            line.GetComponentInChildren<Text>()!.Color,
            line.GetComponent<CanvasGroup>()!.Alpha
        );

    [Fact]
    public void A_clear_colour_gives_the_base_yellow_and_tags_are_upper_cased_with_the_text()
    {
        using var t = new TestApp();
        var (feed, stack) = Feed(t);
        feed.PushMessage("Picked up <color=#F99921>rounds</color>", Color.Clear, 16);
        // The colour's alpha goes to the line's CanvasGroup, and the text itself becomes opaque
        // white.
        feed.PushMessage("second", new Color(1, 1, 1, 0.5f), 16);
        // The active filter leaves out the hidden template, so two pushes give two lines.
        var lines = stack
            .Transform.Children.Select(c => c.Object)
            .Where(o => o.ActiveSelf)
            .ToList();
        Assert.Equal(2, lines.Count);
        Assert.Equal(
            ("PICKED UP <COLOR=#F99921>ROUNDS</COLOR>", feed.m_BaseMessageColor, 1f),
            Shown(lines[0])
        );
        Assert.Equal(("SECOND", Color.White, 0.5f), Shown(lines[1]));
        // The number passed with the message, 16, becomes the label's preferred height.
        Assert.Equal(16f, lines[0].GetComponentInChildren<LayoutElement>()!.PreferredHeight);
    }

    [Fact]
    public void A_line_holds_its_strength_then_fades_and_is_removed()
    {
        using var t = new TestApp();
        var (feed, stack) = Feed(t);
        feed.PushMessage("hello", Color.White, 16);
        // A new line is added at the end of the stack, after the template.
        var line = stack.Transform.Children[^1].Object;
        // The line is still at full strength after 170 frames, partly faded after 290, and gone
        // after 410.
        t.Frames(170);
        Assert.Equal(1f, line.GetComponent<CanvasGroup>()!.Alpha);
        t.Frames(120);
        Assert.InRange(line.GetComponent<CanvasGroup>()!.Alpha, 0.3f, 0.6f);
        t.Frames(120);
        Assert.True(line.IsDestroyed);
    }
}
