/*
 * These tests pin down the event bus and the resource loading helpers against a real game at its
 * start screen. Handlers note their calls in a list or a counter, so order, repeats and omissions
 * show up in a single comparison after game.Do returns. Refusals and missing paths are not thrown
 * but logged, so the tests read the host's log for them. The event tests share one key, and an
 * owner object tells the subscriptions apart.
 */
using Quorvane.Game;

namespace Quorvane.Game.Tests.Core;

public class EventBusTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test gets its own launch and
    /// its own log, and Dispose ends it.
    /// </summary>
    private readonly GameLaunch game = GameLaunch.AtStartScreen();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Handlers_run_in_subscription_order_with_the_same_data_and_a_second_subscription_is_refused()
    {
        var calls = new List<string>();
        // The payload is a bare object compared by reference, so "ATrue" means that the very same
        // object arrived.
        object a = "ownerA", b = "ownerB", data = new();
        game.Do(() =>
        {
            EventManager.AddEvent(EVENT_KEY.EVENT_GAME_OVER, d => calls.Add("A" + (d == data)), a);
            EventManager.AddEvent(EVENT_KEY.EVENT_GAME_OVER, d => calls.Add("B" + (d == data)), b);
            // Same key and same owner as the first line: the new handler is dropped and the first
            // one stays, so "A again" never reaches the list.
            EventManager.AddEvent(EVENT_KEY.EVENT_GAME_OVER, d => calls.Add("A again"), a);
            EventManager.DispathEvent(EVENT_KEY.EVENT_GAME_OVER, data);
        });
        Assert.Equal(new[] { "ATrue", "BTrue" }, calls);
        var refusal = Assert.Single(game.Host.Log, l => l.Text.StartsWith("不能重复添加事件，请先移除"));
        // The message ends with the key's name and the owner's text, which is why the owners here
        // are strings.
        Assert.Equal("不能重复添加事件，请先移除EVENT_GAME_OVER==>ownerA", refusal.Text);
        Assert.Equal(LogLevel.Error, refusal.Level);
    }

    [Fact]
    public void After_removal_nobody_is_called_and_the_owner_may_subscribe_again()
    {
        int called = 0;
        object a = new();
        game.Do(() =>
        {
            // Clearing the key first also shows that removal needs no earlier subscription by this
            // test.
            EventManager.RemoveEvent(EVENT_KEY.EVENT_GAME_OVER);
            EventManager.AddEvent(EVENT_KEY.EVENT_GAME_OVER, _ => called++, a);
            EventManager.RemoveEvent(EVENT_KEY.EVENT_GAME_OVER);
            EventManager.DispathEvent(EVENT_KEY.EVENT_GAME_OVER, null);
            EventManager.AddEvent(EVENT_KEY.EVENT_GAME_OVER, _ => called += 10, a);
            EventManager.DispathEvent(EVENT_KEY.EVENT_GAME_OVER, null);
        });
        // The first handler adds 1 and the second 10. A total of 11 would mean the removed one
        // still ran, and 0 that the new subscription was refused.
        Assert.Equal(10, called);
        Assert.DoesNotContain(game.Host.Log, l => l.Text.StartsWith("不能重复添加事件"));
    }

    [Fact]
    public void Removal_by_owner_drops_only_that_owners_subscription()
    {
        var calls = new List<string>();
        object a = "ownerA", b = "ownerB";
        game.Do(() =>
        {
            EventManager.AddEvent(EVENT_KEY.EVENT_GAME_OVER, _ => calls.Add("A"), a);
            EventManager.AddEvent(EVENT_KEY.EVENT_GAME_OVER, _ => calls.Add("B"), b);
            EventManager.RemoveEvent(EVENT_KEY.EVENT_GAME_OVER, a);
            // An owner without a subscription is ignored: B still gets the next dispatch.
            EventManager.RemoveEvent(EVENT_KEY.EVENT_GAME_OVER, "nobody");
            EventManager.DispathEvent(EVENT_KEY.EVENT_GAME_OVER, null);
            EventManager.RemoveEvent(EVENT_KEY.EVENT_GAME_OVER, b);
            EventManager.DispathEvent(EVENT_KEY.EVENT_GAME_OVER, null);
            // Both owners may subscribe again, with no refusal.
            EventManager.AddEvent(EVENT_KEY.EVENT_GAME_OVER, _ => calls.Add("B again"), b);
            // B subscribed again before A, so B now runs first; an owner does not get its earlier
            // place back.
            EventManager.AddEvent(EVENT_KEY.EVENT_GAME_OVER, _ => calls.Add("A again"), a);
            EventManager.DispathEvent(EVENT_KEY.EVENT_GAME_OVER, null);
        });
        Assert.Equal(new[] { "B", "B again", "A again" }, calls);
        Assert.DoesNotContain(game.Host.Log, l => l.Text.StartsWith("不能重复添加事件"));
    }

    [Fact]
    public void A_handler_that_subscribes_extends_the_dispatch_and_one_that_removes_the_key_ends_it()
    {
        var calls = new List<string>();
        game.Do(() =>
        {
            // This handler grows the subscriptions while they are being walked. The new one lands
            // behind the current position and is still reached in the same dispatch.
            EventManager.AddEvent(EVENT_KEY.EVENT_GAME_OVER, _ =>
            {
                calls.Add("adder");
                EventManager.AddEvent(EVENT_KEY.EVENT_GAME_OVER, _ => calls.Add("added"), "late");
            }, "adder");
            // A null handler is accepted as a subscription. Dispatch must step over it and go on
            // to "added" behind it.
            EventManager.AddEvent(EVENT_KEY.EVENT_GAME_OVER, null, "no handler");
            EventManager.DispathEvent(EVENT_KEY.EVENT_GAME_OVER, null);
            // Without this, "adder" would run again in the second half and spoil the expected
            // list.
            EventManager.RemoveEvent(EVENT_KEY.EVENT_GAME_OVER);

            EventManager.AddEvent(EVENT_KEY.EVENT_GAME_OVER, _ => calls.Add("first"), "first");
            EventManager.AddEvent(EVENT_KEY.EVENT_GAME_OVER, _ =>
            {
                calls.Add("remover");
                // Removing the key from inside a handler ends the dispatch at once: "third" is
                // subscribed but not called, and the walk must not fail on the emptied key.
                EventManager.RemoveEvent(EVENT_KEY.EVENT_GAME_OVER);
            }, "remover");
            EventManager.AddEvent(EVENT_KEY.EVENT_GAME_OVER, _ => calls.Add("never"), "third");
            EventManager.DispathEvent(EVENT_KEY.EVENT_GAME_OVER, null);
        });
        Assert.Equal(new[] { "adder", "added", "first", "remover" }, calls);
    }

    [Fact]
    public void Loading_a_missing_picture_or_template_logs_the_path_and_gives_nothing()
    {
        // A failed load gives null and an error line with the path, not an exception.
        Assert.Null(game.Do(() => Tool.LoadImageSprite("UIPrefab/nothing")));
        Assert.Contains(game.Host.Log, l => l.Level == LogLevel.Error && l.Text == "没有找到这个路径UIPrefab/nothing");
        Assert.Null(game.Do(() => Tool.LoadImageSprite("UIPrefab/UIStart")));
        Assert.Contains(game.Host.Log, l => l.Text == "没有找到这个路径UIPrefab/UIStart");
        Assert.NotNull(game.Do(() => Tool.LoadPrefab("UIPrefab/UIMain")));
        Assert.Null(game.Do(() => Tool.LoadPrefab("UIPrefab/none")));
    }

    [Fact]
    public void A_template_whose_root_shows_a_picture_gives_that_picture_and_one_without_a_picture_gives_nothing_quietly()
    {
        var sprite = game.Do(() => Sprite.Create(new Texture(4, 4)));
        game.Do(() =>
        {
            game.Host.World.Resources.RegisterTemplate("Test/picture", () => Ui.Image(null, "picture", Color.White));
            game.Host.World.Resources.RegisterTemplate("Test/blank", () => Ui.Image(null, "blank", Color.White));
        });
        // The sprite is set on what Load returns, and the next load must show it, so this relies
        // on Load handing out the same template object each time.
        game.Do(() => Resources.Load("Test/picture")!.GetComponent<Image>()!.Sprite = sprite);
        Assert.Same(sprite, game.Do(() => Tool.LoadImageSprite("Test/picture")));
        Assert.Null(game.Do(() => Tool.LoadImageSprite("Test/blank")));
        // The blank template was found and merely has no picture, so its null comes without the
        // log line that a missing path gets.
        Assert.DoesNotContain(game.Host.Log, l => l.Text.StartsWith("没有找到这个路径"));
    }
}
