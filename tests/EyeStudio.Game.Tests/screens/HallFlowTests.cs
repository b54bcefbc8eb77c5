/*
 * Drives the hall as a player would and checks what the rest of the game does in response: the
 * character, camera shots, orbit control, music, events and other screens. A test usually opens
 * the hall through the base class, taps a button, lets the host run some frames or seconds, and
 * then reads the state. The waiting matters, because closing takes a frame and slides and turns
 * take time. Listeners on the static EventManager are removed in a finally block so that they do
 * not outlive their test.
 */
using System.Numerics;
using EyeStudio.Engine;
using NomiBasic;

namespace EyeStudio.Game.Tests.Screens;

/// <summary>The hall from the manager's start to the tap on Start, and its buttons to the other screens.</summary>
public sealed class HallFlowTests : HallTest
{
    [Fact]
    public void At_the_start_the_hall_loads_the_level_seats_its_character_takes_the_hall_shot_and_plays_its_music()
    {
        var created = new List<string>();
        Action<EventMessageArgs?> listener = _ => created.Add(EventKey.CreateHall);
        // Registered before the hall opens, since the event is raised during opening and would
        // otherwise be missed.
        EventManager.RegisterEvent(EventKey.CreateHall, listener);
        try
        {
            var hall = OpenHall();

            Assert.NotNull(GameIo.GameData.curEyePack);
            Assert.Equal(RoleKind, GameIo.GameData.curEyePack!.modelKind);
            var role = GameStateMgr.Instance.Role;
            Assert.NotNull(role);
            // Only the start of the name is compared, which leaves room for a suffix.
            Assert.StartsWith("Role7", role!.name);
            Assert.Same(Plane, role.transform.parent);
            Assert.Same(role.GetComponent<PlayerBehaviour>(), GameStateMgr.Instance.Player);
            Assert.Equal(ESceneType.UIHall, Control.lastType);
            // The full list is compared, so a second shot posted on the way to the hall would fail
            // even if the last one were right.
            Assert.Equal([ESceneType.UIHall], Posted);
            Assert.Equal(Vector3.Zero, Orbit.aimDirect);
            Assert.True(Orbit.isHall, "the hall's drag looks around the room");
            Assert.True(IsSounding(GameSounds.HallMusic));
            Assert.Equal([EventKey.CreateHall], created);
            // The hall and the banner live under different UI parents, so closing the one does not
            // by itself take the other along.
            Assert.Same(GameIo.UIMgr.GetUIParent(UIType.WindowUI), hall.transform.parent);
            var banner = GameIo.UIMgr.GetUIByPath(UIBannerPrefab.Path);
            Assert.IsType<UIBanner>(banner);
            Assert.Same(GameIo.UIMgr.GetUIParent(UIType.TopUI), banner!.transform.parent);
        }
        finally
        {
            EventManager.UnregisterEvent(EventKey.CreateHall, listener);
        }
    }

    [Fact]
    public void The_first_hall_asks_for_the_providers_dialog_once_and_later_halls_do_not()
    {
        OpenHall();
        Assert.True(Manager.HaveShowGGUI);
        Assert.Single(Errors, e => e.Contains(UIHall.ProviderDialogLine));

        // The hall is closed and a frame passes before the next is created, so the second is a new
        // hall and not the first one found again.
        Hall!.Close();
        Host.Step();
        GameIo.UIMgr.CreateUIByPath(UIHallPrefab.Path);
        Host.Step(2);

        // The log is not cleared in between, so a single line here covers both halls.
        Assert.Single(Errors, e => e.Contains(UIHall.ProviderDialogLine));
    }

    [Fact]
    public void Start_begins_the_level_and_closes_the_hall()
    {
        OpenHall();
        // Listening starts only after the hall is open, so the list holds just what the tap
        // causes.
        var started = new List<string>();
        Action<EventMessageArgs?> listener = _ => started.Add(EventKey.GameStart);
        EventManager.RegisterEvent(EventKey.GameStart, listener);
        try
        {
            Tap(UIHall.StartButton);
            // The closed hall is gone only after a frame; without this step it could still be
            // found.
            Host.Step();

            Assert.Null(Hall);
            Assert.True(GameStateMgr.Instance.isGameing);
            Assert.Equal([EventKey.GameStart], started);
            Assert.Equal(ESceneType.Face, Control.lastType);
            Assert.True(IsSounding(GameSounds.LevelStart));
        }
        finally
        {
            EventManager.UnregisterEvent(EventKey.GameStart, listener);
        }
    }

    [Fact]
    public void Leaving_the_level_brings_the_hall_back_with_the_next_level_and_a_fresh_character()
    {
        OpenHall();
        var first = GameStateMgr.Instance.Role;
        Tap(UIHall.StartButton);
        Host.RunFor(0.5f);
        // Must be set before leaving, because the returning hall loads its level from this index;
        // the level number checked below is this 5.
        Config.CurrentIndex = 5;

        GameStateMgr.Instance.ExitGame();
        Host.Step(3);

        Assert.NotNull(Hall);
        // The reference kept from the first hall is not null in itself, so the test asks whether
        // the object behind it still exists.
        Assert.False(first.Exists());
        Assert.True(GameStateMgr.Instance.Role.Exists());
        // The player has to follow the new character; one kept from the first hall would belong to
        // a destroyed object.
        Assert.Same(GameStateMgr.Instance.Role!.GetComponent<PlayerBehaviour>(), GameStateMgr.Instance.Player);
        Assert.Equal(5, GameIo.GameData.LevelXmlConfig!.level);
        Assert.Equal(ESceneType.UIHall, Control.lastType);
        Assert.NotNull(GameIo.UIMgr.GetUIByPath(UIBannerPrefab.Path));
    }

    [Theory]
    [InlineData(UIHall.ShopButton, GameDefine.UIGameShop)]
    [InlineData(UIHall.PhotoButton, GameDefine.UIGamePhotoBook)]
    public void The_shop_and_the_photo_book_open_over_the_hall_and_stop_its_look_around(string button, string screen)
    {
        RegisterScreen(screen);
        var hall = OpenHall();
        Tap(button);

        // Checked straight after the tap with no frame in between: the screen opens, and the
        // look-around stops, within the tap itself.
        Assert.NotNull(GameIo.UIMgr.GetUIByPath(screen));
        Assert.False(Orbit.isHall);
        Assert.Same(hall, Hall);
        // The bar is still at its resting place, unlike with the market, which sends the widgets
        // away.
        Assert.Equal(new Vector2(0, -112), ((RectTransform)Find("LevelBar")).anchoredPosition);
    }

    [Fact]
    public void The_market_swings_the_camera_widens_the_view_and_sends_the_halls_widgets_away()
    {
        RegisterScreen(GameDefine.UIGameMarket);
        var hall = OpenHall();
        var bar = (RectTransform)Find("LevelBar");
        // Taken before the tap, as the later positions are measured against it.
        var rest = bar.anchoredPosition;
        Tap(UIHall.MarketButton);
        Host.RunFor(1f);

        Assert.NotNull(GameIo.UIMgr.GetUIByPath(GameDefine.UIGameMarket));
        Assert.True(Orbit.isMarket && Orbit.isMove);
        Assert.False(Orbit.isHall);
        Assert.Equal(UIHall.MarketFov, MainCamera.fieldOfView, 3);
        // The bar leaves upwards by exactly the slide distance, so it has finished moving within
        // the second allowed.
        Assert.Equal(rest + new Vector2(0, UIHallAnima.SlideDistance), bar.anchoredPosition);
        Assert.False(Find("LookHint").gameObject.activeSelf);

        // Playing the entrance again has to undo the departure: the bar returns, the hint shows
        // and the drag looks around once more.
        hall.HallAnima!.PlayEnter();
        Host.RunFor(1f);
        Assert.Equal(rest, bar.anchoredPosition);
        Assert.True(Find("LookHint").gameObject.activeSelf);
        Assert.True(Orbit.isHall);
    }

    [Theory]
    [InlineData(UIHall.PhotoButton, GameDefine.UIGamePhotoBook)]
    public void A_screen_that_is_not_there_yet_is_logged_and_the_hall_stays_as_it_is(string button, string screen)
    {
        OpenHall();
        // Removes what opening the hall has logged, so the error found below comes from the tap.
        Log.Clear();
        Tap(button);
        Host.RunFor(1f);

        Assert.Contains(Errors, e => e.Contains(screen));
        Assert.True(Orbit.isHall);
        Assert.False(Orbit.isMarket);
        // Together with the orbit flags, this shows that a failed opening leaves neither the
        // camera nor the widgets halfway to another screen.
        Assert.NotEqual(UIHall.MarketFov, MainCamera.fieldOfView);
        Assert.True(Find("LookHint").gameObject.activeSelf);
    }

    [Fact]
    public void The_menu_opens_with_the_buttons_first_turn_and_closes_with_its_second()
    {
        OpenHall();
        var menu = Find("Menu").gameObject;
        var button = Find(UIHall.MenuButton);
        Assert.False(menu.activeSelf);

        Tap(UIHall.MenuButton);
        Host.RunFor(0.5f);
        Assert.True(menu.activeSelf);
        // The button's angle shows the state: 90 degrees when open, back to 0 when closed,
        // compared to one decimal.
        Assert.Equal(90f, button.eulerAngles.Z, 1);

        Tap(UIHall.MenuButton);
        Host.RunFor(0.5f);
        Assert.False(menu.activeSelf);
        // Euler angles may come back just under a full turn, so those above 180 are shifted down:
        // 359.98 becomes -0.02, which rounds to 0.
        Assert.Equal(0f, button.eulerAngles.Z is > 180f ? button.eulerAngles.Z - 360f : button.eulerAngles.Z, 1);
    }

    [Fact]
    public void The_widgets_slide_in_from_the_edges_and_the_menu_button_grows_in()
    {
        // Two frames only, without OpenHall, to catch the widgets near the start of their
        // entrance.
        Host.Step(2);
        var bar = (RectTransform)Find("LevelBar");
        var start = (RectTransform)Find(UIHall.StartButton);
        var menu = Find(UIHall.MenuButton);
        // The resting places are -112 for the bar and 345 for Start, so the bar must still be
        // above 288 and Start below -55.
        Assert.True(bar.anchoredPosition.Y > -112f + 400f, "the bar starts above its place");
        Assert.True(start.anchoredPosition.Y < 345f - 400f, "Start starts below its place");
        Assert.Equal(Vector3.Zero, menu.localScale);

        // Long enough for the entrance to end; the values below are compared exactly, so the
        // animation must land on its targets and not merely near them.
        Host.RunFor(2f);
        Assert.Equal(new Vector2(0, -112), bar.anchoredPosition);
        Assert.Equal(new Vector2(0, 345), start.anchoredPosition);
        Assert.Equal(Vector3.One, menu.localScale);
    }
}
