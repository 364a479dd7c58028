/*
 * Exercises pointer dispatch in the interface layer: hit testing, bubbling from child to parent,
 * clicks, drags, drops, hover and bound operations. A test builds a small scene through Setup,
 * drives the pointer by name with the HeadlessHost helpers or by raw position, then reads what the
 * private recorder components logged. Raw pointer input takes effect when a frame runs, so
 * SetPointer or PointerAt is followed by Frame. Positions are screen pixels, while control offsets
 * are measured from the canvas centre, which lies at (640, 360).
 */
using System.Numerics;
using CityRise.Platform.Hosting;
using CityRise.Platform.Interface;
using CityRise.Platform.Mathematics;
using CityRise.Platform.Scene;

namespace CityRise.Platform.Tests.Interface;

public class PointerDispatchTests
{
    /// <summary>
    /// Bind finds these methods by their names as strings, so a rename here must be repeated in the
    /// Bind, OnPress and OnRelease calls. The order of Calls is the order of dispatch.
    /// </summary>
    private sealed class Menu : BehaviourComponent
    {
        public readonly List<string> Calls = new();
        public void btn_Play() => Calls.Add("play");
        public void btn_Level(object arg) => Calls.Add("level " + arg);
        public void DownPointerDown() => Calls.Add("down");
        public void DownPointerUp() => Calls.Add("up");
    }

    /// <summary>
    /// Receives drops and hover on the same object, so a drag that ends here logs hover entries
    /// beside the drop. Drag tests therefore look for the drop entry and don't compare the whole
    /// log.
    /// </summary>
    private sealed class DropArea : BehaviourComponent, IDropReceiver, IPointerEnterExitReceiver
    {
        public readonly List<string> Log = new();
        public void Dropped(PointerEvent e) => Log.Add("drop " + e.DraggedObject?.Name);
        public void PointerEntered(PointerEvent e) => Log.Add("enter");
        public void PointerExited(PointerEvent e) => Log.Add("exit");
    }

    // Follows the pointer and stops taking hits while dragged, as the game's draggable does.
    private sealed class FollowDrag : BehaviourComponent, IDragReceiver
    {
        public readonly List<string> Log = new();
        public void DragStarted(PointerEvent e)
        {
            Log.Add("start");
            // From here on hit tests fall through to whatever lies beneath the image, which is how
            // the release can find a drop target although the image sits right under the pointer.
            Owner.Get<Image>()!.ReceivesPointer = false;
            Owner.Position = new Vector3(e.Position, 0);
        }
        public void Dragged(PointerEvent e) => Owner.Position = new Vector3(e.Position, 0);
        public void DragEnded(PointerEvent e)
        {
            Log.Add("end");
            Owner.Get<Image>()!.ReceivesPointer = true;
        }
    }

    /// <summary>
    /// The menu lives on an object of its own outside the canvas, so nothing bubbles to it and an
    /// entry in its Calls can only come through a binding.
    /// </summary>
    private static (HeadlessHost host, SceneObject canvas, Menu menu) Setup()
    {
        var host = new HeadlessHost();
        var rt = host.Runtime;
        var canvas = rt.CreateCanvas("Canvas");
        var menu = rt.CreateObject("Menu").Add<Menu>();
        return (host, canvas, menu);
    }

    [Fact]
    public void Click_on_a_buttons_label_reaches_the_buttons_bound_operations()
    {
        var (host, canvas, menu) = Setup();
        var play = canvas.CreateButton("Play", "Play", new Vector2(0, 0), new Vector2(200, 80));
        var button = play.Get<Button>()!;
        button.Bind(menu.Owner, "btn_Play");
        // The bound argument is handed to the method's object parameter, so 3 is logged as "level
        // 3". Both bindings run on one click, in the order they were added.
        button.Bind(menu.Owner, "btn_Level", 3);
        int clicked = 0;
        button.Clicked += () => clicked++;

        // The label child covers the whole button and takes the hit; the click bubbles to the button.
        Assert.Equal("Text", host.Runtime.Interface.HitTest(new Vector2(640, 360))!.Name);
        host.Click("Play");

        Assert.Equal(1, clicked);
        Assert.Equal(new[] { "play", "level 3" }, menu.Calls);
    }

    [Fact]
    public void Release_away_from_the_button_is_no_click()
    {
        var (host, canvas, menu) = Setup();
        canvas.CreateButton("Play", "Play", Vector2.Zero, new Vector2(200, 80)).Get<Button>()!.Bind(menu.Owner, "btn_Play");
        // Pressing and releasing are separate frames, so the button is seen as Pressed in between.
        // The 200 by 80 button spans x 540 to 740 and y 320 to 400, which puts the release at (10,
        // 10) well outside it.
        host.Runtime.Input.SetPointer(new Vector2(640, 360), true);
        host.Frame();
        Assert.Equal(ControlState.Pressed, host.Runtime.FindByName("Play")!.Get<Button>()!.State);
        host.Runtime.Input.SetPointer(new Vector2(10, 10), false);
        host.Frame();
        Assert.Empty(menu.Calls);
    }

    [Fact]
    public void Covering_canvas_with_higher_sorting_order_takes_the_click()
    {
        var (host, canvas, menu) = Setup();
        canvas.CreateButton("Play", "Play", Vector2.Zero, new Vector2(200, 80)).Get<Button>()!.Bind(menu.Owner, "btn_Play");
        // Created first, drawn last: sorting order beats creation order.
        var cover = host.Runtime.CreateCanvas("Overlay", sortingOrder: 5);
        // Half transparent black still takes hits: what blocks the pointer is the panel's
        // presence, not its opacity.
        cover.CreatePanel("Blocker", new ColorRgba(0, 0, 0, 0.5f));
        canvas.Get<Canvas>()!.SortingOrder = 1;

        // Click checks that the named object can really be reached and throws with the name of
        // what covers it, so a test can't press a button that a player couldn't.
        var e = Assert.Throws<InvalidOperationException>(() => host.Click("Play"));
        Assert.Contains("covered by 'Blocker'", e.Message);
        // The same click by raw input, which skips the check in Click, shows that dispatch itself
        // also stops at the cover.
        host.Runtime.Input.SetPointer(new Vector2(640, 360), true);
        host.Frame();
        host.Runtime.Input.SetPointer(new Vector2(640, 360), false);
        host.Frame();
        Assert.Empty(menu.Calls);

        // Lowered below the button's canvas, the cover no longer blocks.
        cover.Get<Canvas>()!.SortingOrder = 0;
        host.Click("Play");
        Assert.Equal(new[] { "play" }, menu.Calls);
    }

    [Fact]
    public void Pointer_passes_what_is_hidden_disabled_or_in_a_non_blocking_group()
    {
        var (host, canvas, menu) = Setup();
        var ui = host.Runtime.Interface;
        canvas.CreateButton("Play", "Play", Vector2.Zero, new Vector2(200, 80)).Get<Button>()!.Bind(menu.Owner, "btn_Play");
        // Both controls are on one canvas, and the later sibling lies on top, so the cover is hit
        // before the button's label.
        var cover = canvas.CreatePanel("Cover", ColorRgba.Black);
        var centre = new Vector2(640, 360);
        Assert.Equal("Cover", ui.HitTest(centre)!.Name);

        // Each way of letting the pointer through is tried alone: the flag is set back before the
        // next one is cleared, or a later assertion would pass because of an earlier step.
        var group = cover.Add<OpacityGroup>();
        group.BlocksPointer = false;
        Assert.Equal("Text", ui.HitTest(centre)!.Name);
        group.BlocksPointer = true;

        cover.Get<Image>()!.ReceivesPointer = false;
        Assert.Equal("Text", ui.HitTest(centre)!.Name);
        cover.Get<Image>()!.ReceivesPointer = true;

        cover.SetActive(false);
        Assert.Equal("Text", ui.HitTest(centre)!.Name);

        // The cover is still inactive here, so the button's label was the last thing to hit. With
        // the canvas disabled nothing is left, and the hit test returns null instead of falling
        // back to another object.
        canvas.Get<Canvas>()!.Enabled = false;
        Assert.Null(ui.HitTest(centre));
        Assert.Throws<InvalidOperationException>(() => host.Click("Play"));
    }

    [Fact]
    public void Non_interactable_button_takes_the_pointer_but_does_nothing()
    {
        var (host, canvas, menu) = Setup();
        var play = canvas.CreateButton("Play", "Play", Vector2.Zero, new Vector2(200, 80));
        var button = play.Get<Button>()!;
        button.Bind(menu.Owner, "btn_Play");
        // The group sits on the canvas, the button's parent, so this shows that a group's
        // Interactable reaches down to controls below it and turns their state to Disabled.
        var group = canvas.Add<OpacityGroup>();
        group.Interactable = false;

        Assert.Equal(ControlState.Disabled, button.State);
        Assert.Contains("not interactable", Assert.Throws<InvalidOperationException>(() => host.Click("Play")).Message);
        // The group is restored before the button's own flag is cleared, so the second refusal can
        // come only from the button. The single "play" at the end also proves that neither refused
        // click got through.
        group.Interactable = true;
        button.Interactable = false;
        Assert.Throws<InvalidOperationException>(() => host.Click("Play"));
        button.Interactable = true;
        host.Click("Play");
        Assert.Equal(new[] { "play" }, menu.Calls);
    }

    [Fact]
    public void Drag_of_an_image_that_ignores_hits_drops_on_the_area_beneath()
    {
        var (host, canvas, _) = Setup();
        var area = canvas.CreateImage("DropArea", new Vector2(300, 0), new Vector2(200, 200)).Add<DropArea>();
        // Created after the area, so it lies on top of it once dragged there. The drag runs from
        // screen x 640 - 300 = 340 to 640 + 300 = 940, both at y 360.
        var stage = canvas.CreateImage("Stage1", new Vector2(-300, 0), new Vector2(100, 100));
        var drag = stage.Add<FollowDrag>();

        host.Drag("Stage1", "DropArea", seconds: 0.25);

        Assert.Equal(new[] { "start", "end" }, drag.Log);
        Assert.Contains("drop Stage1", area.Log);
        // The dragged image moved with the pointer, and its anchored position followed.
        Assert.Equal(new Vector2(940, 360), host.Runtime.Interface.ScreenRectOf(stage).Center);
        Assert.Equal(new Vector2(300, 0), stage.Get<AnchoredRect>()!.AnchoredPosition);
        // DragEnded must have put the flag back, or the image couldn't be picked up a second time.
        Assert.True(stage.Get<Image>()!.ReceivesPointer);
    }

    [Fact]
    public void Drop_misses_when_the_dragged_image_keeps_taking_hits()
    {
        var (host, canvas, _) = Setup();
        var area = canvas.CreateImage("DropArea", new Vector2(300, 0), new Vector2(200, 200)).Add<DropArea>();
        var stage = canvas.CreateImage("Stage1", new Vector2(-300, 0), new Vector2(100, 100));
        // A follower that never lets the pointer through sits under the pointer at release.
        stage.Add<StickyDrag>();

        // At release the hit is Stage1 itself. The area is its sibling, not its parent, so the
        // event can't bubble there and no drop is logged. Hover entries are still allowed, hence
        // the check on the "drop" prefix.
        host.Drag("Stage1", "DropArea", seconds: 0.25);
        Assert.DoesNotContain(area.Log, l => l.StartsWith("drop"));
    }

    /// <summary>
    /// Counterpart of FollowDrag that moves in the same way but leaves ReceivesPointer on, so the
    /// two drag tests differ only in that flag.
    /// </summary>
    private sealed class StickyDrag : BehaviourComponent, IDragReceiver
    {
        public void DragStarted(PointerEvent e) => Owner.Position = new Vector3(e.Position, 0);
        public void Dragged(PointerEvent e) => Owner.Position = new Vector3(e.Position, 0);
        public void DragEnded(PointerEvent e) { }
    }

    [Fact]
    public void Hover_enters_and_exits_once_across_parent_and_child()
    {
        var (host, canvas, _) = Setup();
        // The panel spans x 440 to 840 and the inner image x 590 to 690, so x = 500 hits the panel
        // alone and x = 640 hits the child.
        var panel = canvas.CreateImage("Panel", Vector2.Zero, new Vector2(400, 400));
        var log = panel.Add<DropArea>().Log;
        var inner = panel.CreateImage("Inner", Vector2.Zero, new Vector2(100, 100));
        var button = inner.Add<Button>();

        host.PointerAt(500, 360).Frame();   // over the panel only
        host.PointerAt(640, 360).Frame();   // over the child: the panel is still entered
        Assert.Equal(ControlState.Hover, button.State);
        host.PointerAt(500, 360).Frame();
        Assert.Equal(ControlState.Normal, button.State);
        host.PointerAt(10, 10).Frame();
        // Moving onto the child and back adds no entries, because a parent counts as entered while
        // the pointer is over a descendant. Only leaving for (10, 10) exits it.
        Assert.Equal(new[] { "enter", "exit" }, log);
    }

    [Fact]
    public void Pointer_operations_fire_on_press_and_release()
    {
        var (host, canvas, menu) = Setup();
        canvas.CreateImage("RopeDown", Vector2.Zero, new Vector2(100, 100)).Add<PointerOperations>()
            .OnPress(menu.Owner, "DownPointerDown").OnRelease(menu.Owner, "DownPointerUp");

        // The hold presses, lets 0.5 s of frames pass and releases, so both operations run once,
        // in that order.
        host.PressAndHold("RopeDown", 0.5);
        Assert.Equal(new[] { "down", "up" }, menu.Calls);
    }

    private sealed class Counter : BehaviourComponent
    {
        public int Plays;
        public void btn_Play() => Plays++;
    }

    [Fact]
    public void Copied_button_sends_to_the_copy_of_its_target()
    {
        var (host, canvas, _) = Setup();
        var template = canvas.CreateButton("Row", "Row", Vector2.Zero, new Vector2(200, 80));
        // The receiver is a child of the button, so copying the button copies the receiver too.
        // That is what lets the copied binding point at the copy's own receiver.
        var receiver = host.Runtime.CreateObject("Receiver", template);
        var counter = receiver.Add<Counter>();
        template.Get<Button>()!.Bind(receiver, "btn_Play");

        var copy = host.Runtime.Copy(template, canvas);
        // The copy is taken while the template is still active, so it starts active. Hiding the
        // template then leaves the copy as the "Row" that Click can reach.
        template.SetActive(false);
        copy.Get<Button>()!.Bind(copy.FindChild("Receiver")!, "btn_Play");
        host.Click("Row");

        Assert.Equal(0, counter.Plays);
        // One call comes from the binding carried over by the copy and one from the binding just
        // added. Had the first kept its old target, the counts would be 1 and 1.
        Assert.Equal(2, copy.FindChild("Receiver")!.Get<Counter>()!.Plays);
        // Binding on the copy leaves the template's list alone.
        Assert.Single(template.Get<Button>()!.Bindings);
    }
}
