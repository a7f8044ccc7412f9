/*
 * Builds the prize wheel popup and fills the fields of a WidgetWheelOfFortune, returned on an
 * inactive object. Build registers the wheel's sprites and makes the frame, then Wheel lays out
 * the turning part and Controls the coupon, bet, spin and video buttons. All three write to the
 * same widget, and Build picks the default button last because Controls creates it. Clicks go
 * straight to the widget's handlers, so no game logic runs here.
 */
using System.Numerics;
using Contrail.Engine.Audio;
using Contrail.Engine.Maths;
using Contrail.Engine.Scene;
using Contrail.Engine.Ui;
using Contrail.Engine.Ui.Drawing;
using Contrail.Engine.Ui.Widgets;
using Contrail.Game.Content;
using Contrail.Game.Shop.GUI;
using Contrail.Game.Sound;
using static Contrail.Game.GUI.Popups.PopupFrame;

namespace Contrail.Game.GUI.Popups;

/// <summary>Builds the prize wheel: the ten-sector wheel with its pointer on the left, coupons, bet, spin and the free coupon on the right.</summary>
public static class WheelScreen
{
    public const float PanelWidth = 1040f;
    public const float PanelHeight = 620f;
    public const float WheelSize = 470f;

    /// <summary>Each sector's picture for the shipped pay table: gold, flares and the support call keep theirs; missiles are set by the wheel.</summary>
    public static readonly string[] SectorArt =
        ["icon gold", "icon gold", "Missile 1", "icon gold", "Missile 6", "icon gold", "icon flares", "icon gold", "Missile 11", "icon support on"];

    /// <summary>
    /// Alternating colours for the sectors after the first: odd ones take the second entry, even
    /// ones the first.
    /// </summary>
    private static readonly UiColor[] SectorColors = [AtlasPalette.Cyan, AtlasPalette.PanelLight];

    public static WidgetWheelOfFortune Build(UiRoot root, Transform parent)
    {
        // Has to come before Wheel, which refers to these sprites by name.
        WheelSprites.AddTo(root.Atlas);
        var obj = new SceneObject(nameof(WidgetWheelOfFortune), parent);
        obj.SetActive(false);
        var wheel = obj.AddComponent<WidgetWheelOfFortune>();
        var texts = wheel.Texts;
        var frame = PopupFrame.Build(root, "Prize Wheel", PanelWidth, PanelHeight, texts, DicShopScreens.Dic.wheel_title);
        wheel.Panel = frame.Screen;
        wheel.MyPanel = frame.Panel;
        // The holder is WheelSize square, and everything in Wheel is placed from its centre, so
        // the wheel can be moved by changing this position alone.
        Wheel(wheel, frame.Panel.Add(new UiNode("Wheel") { Width = WheelSize, Height = WheelSize, Position = new Vector2(-230f, -32f) }));
        Controls(wheel, texts, frame.Panel.Add(new UiNode("Controls") { Width = 400f, Height = 480f, Position = new Vector2(270f, -32f) }));
        wheel.lblTestMode = texts.Add(Label(frame.Panel, "Test Mode", "", 16f, AtlasPalette.Orange,
            new Vector2(-PanelWidth / 2f + 100f, PanelHeight / 2f - 44f), 160f), DicShopScreens.Dic.wheel_test_mode);
        // Hidden from the start; the widget holds the label and can show it.
        wheel.lblTestMode.Active = false;
        // The sound source sits on the popup's own object, next to the widget that gets it as
        // audSpinning.
        var tick = obj.AddComponent<AudioSource>();
        tick.Clip = GameSounds.Click;
        wheel.audSpinning = tick;
        // btnSpin is set in Controls, so an earlier assignment would store an empty default
        // button.
        wheel.btnDefault = wheel.btnSpin;
        return wheel;
    }

    /// <summary>
    /// Splits the wheel into a part that turns and a part that stands still. Slices, prizes and
    /// values hang under the spinner; the rim, hub, pointer and arrows hang on the holder and keep
    /// their place while the spinner rotates.
    /// </summary>
    private static void Wheel(WidgetWheelOfFortune wheel, UiNode holder)
    {
        holder.Add(new UiSprite("Shadow", "glow") { Width = WheelSize + 90f, Height = WheelSize + 90f, Color = AtlasPalette.Gold.WithAlpha(0.25f) });
        var spinner = holder.Add(new UiNode("Spinner") { Width = WheelSize, Height = WheelSize });
        wheel.Spinner = spinner;
        wheel.WheelSections = new WheelSectionContainer[WidgetWheelOfFortune.Sectors];
        // Each slot is as large as the wheel and turned about its centre, so all sectors use the
        // same upright layout. Sector 1 is not turned, sector 0 is turned one step forward and
        // sector 3 two steps back. SectorArt needs an entry for each sector.
        for (var k = 0; k < WidgetWheelOfFortune.Sectors; k++)
        {
            // Sector k sits under the pointer when the wheel rests at 36 x (k - 1) degrees.
            var slot = spinner.Add(new UiNode("Sector " + k) { Width = WheelSize, Height = WheelSize, Rotation = WidgetWheelOfFortune.SectorDegrees * (1 - k) });
            // Sector 0 stands out in purple. With ten sectors the colours still alternate around
            // it, as sector 9 is odd and sector 1 is too, so no two neighbours match.
            var color = k == 0 ? AtlasPalette.Purple : SectorColors[k % 2];
            slot.Add(new UiSprite("Slice", WheelSprites.Sector) { Width = WheelSize, Height = WheelSize, Color = color });
            var section = new WheelSectionContainer
            {
                sprMain = slot.Add(new UiSprite("Prize", SectorArt[k]) { Width = 56f, Height = 56f, Position = new Vector2(0f, WheelSize * 0.37f) }),
                lblValue = Label(slot, "Value", "", 20f, k == 0 ? AtlasPalette.Gold : AtlasPalette.White, new Vector2(0f, WheelSize * 0.24f), 90f),
            };
            // Missile art is wide, so its picture gets one and a half times the normal width of
            // 56.
            if (SectorArt[k].StartsWith("Missile", StringComparison.Ordinal)) section.sprMain.Width = 84f;
            wheel.WheelSections[k] = section;
        }
        holder.Add(new UiSprite("Rim", WheelSprites.Rim) { Width = WheelSize + 24f, Height = WheelSize + 24f });
        holder.Add(new UiSprite("Hub", WheelSprites.Hub) { Width = 96f, Height = 96f });
        holder.Add(new UiSprite("Hub Icon", "icon wheel") { Width = 44f, Height = 44f });
        var pointer = holder.Add(new UiSprite("Pointer", WheelSprites.Pointer) { Width = 52f, Height = 66f, Position = new Vector2(0f, WheelSize / 2f + 4f) });
        // The arrows share the pointer's height plus 6, so with a wheel of 470 they are at 235 + 4
        // + 6 = 245. Their x positions come from the widget.
        var arrowY = pointer.Position.Y + 6f;
        wheel.iconArrowRight = holder.Add(new UiSprite("Arrow Right", "icon arrow right") { Width = 34f, Height = 34f, Position = new Vector2(wheel.RArrowX, arrowY), Color = AtlasPalette.Gold });
        wheel.iconArrowLeft = holder.Add(new UiSprite("Arrow Left", "icon arrow left") { Width = 34f, Height = 34f, Position = new Vector2(wheel.LArrowX, arrowY), Color = AtlasPalette.Gold });
        // Rises from 0 to 10 at 0.4 and is back at 0 at 0.8, so a repeated run starts and ends at
        // the same value without a jump.
        wheel.curvArrow = new Curve(new Keyframe(0f, 0f), new Keyframe(0.4f, 10f), new Keyframe(0.8f, 0f));
        // Hangs on the holder near the top, at 235 - 40 = 195, so the burst appears at the winning
        // sector under the pointer however far the wheel has turned.
        var win = holder.Add(new UiEffect("Prize Particle") { Duration = 1.2f, Position = new Vector2(0f, WheelSize / 2f - 40f) });
        win.Add(new UiSprite("Burst", "spark") { Width = 260f, Height = 260f, Color = AtlasPalette.Gold });
        wheel.objPrizeParticle = win;
    }

    /// <summary>
    /// Fills the right column from top to bottom. Labels with a fixed text are registered in texts
    /// under a key; the coupon count, bet amount and timer start empty and are reached through the
    /// widget's fields.
    /// </summary>
    private static void Controls(WidgetWheelOfFortune wheel, ScreenTexts texts, UiNode column)
    {
        var coupons = column.Add(new UiSprite("Coupons", "top pill") { Width = 300f, Height = 70f, Type = UiSpriteType.Sliced, Position = new Vector2(0f, 200f) });
        coupons.Add(new UiSprite("Icon", "icon coupon") { Width = 56f, Height = 56f, Position = new Vector2(-112f, 0f) });
        wheel.lblSpinCoupon = Label(coupons, "Amount", "", 26f, AtlasPalette.White, new Vector2(-4f, 0f), 170f);
        var add = coupons.Add(new UiButton("Add Coupon", "btn main green") { Width = 52f, Height = 52f, Type = UiSpriteType.Sliced, Position = new Vector2(118f, 0f) });
        add.Add(new UiSprite("Icon", "icon plus") { Width = 30f, Height = 30f });
        add.Clicked += wheel.btnAddCoupon_clicked;

        var hint = texts.Add(Label(column, "Hint", "", 17f, AtlasPalette.Steel, new Vector2(0f, 140f), 380f), DicShopScreens.Dic.wheel_prizes);
        hint.OutlineWidth = 0f;

        // The glow is added before the button and at the same position, so both positions have to
        // be changed together. The same holds for the spin button below.
        wheel.effBet = Hint(column, new Vector2(0f, 60f), 300f, 76f, AtlasPalette.Cyan);
        wheel.btnBet = column.Add(new UiButton("Bet", "btn main blue") { Width = 300f, Height = 76f, Type = UiSpriteType.Sliced, Position = new Vector2(0f, 60f) });
        wheel.lblBetAmount = Label(wheel.btnBet, "Amount", "", 28f, AtlasPalette.White, new Vector2(0f, 8f), 280f);
        // Adding to texts gives the label back, so its outline can be removed in the same
        // statement.
        texts.Add(Label(wheel.btnBet, "Caption", "", 15f, AtlasPalette.Navy, new Vector2(0f, -20f), 280f), DicShopScreens.Dic.wheel_bet).OutlineWidth = 0f;
        wheel.btnBet.Clicked += wheel.btnBet_clicked;

        wheel.effSpin = Hint(column, new Vector2(0f, -50f), 300f, 100f, AtlasPalette.Gold);
        wheel.btnSpin = column.Add(new UiButton("Spin", "btn main yellow") { Width = 300f, Height = 100f, Type = UiSpriteType.Sliced, Position = new Vector2(0f, -50f) });
        wheel.btnSpin.Add(new UiSprite("Icon", "icon wheel") { Width = 56f, Height = 56f, Position = new Vector2(-100f, 0f) });
        texts.Add(Label(wheel.btnSpin, "Caption", "", 38f, AtlasPalette.White, new Vector2(20f, 2f), 200f), DicShopScreens.Dic.wheel_spin);
        wheel.btnSpin.Clicked += wheel.btnSpin_clicked;

        var video = column.Add(new UiButton("Video", "btn main green") { Width = 300f, Height = 70f, Type = UiSpriteType.Sliced, Position = new Vector2(0f, -160f) });
        video.Add(new UiSprite("Icon", "icon play") { Width = 40f, Height = 40f, Position = new Vector2(-104f, 0f) });
        texts.Add(Label(video, "Caption", "", 24f, AtlasPalette.White, new Vector2(20f, 0f), 220f), DicShopScreens.Dic.wheel_free_coupon);
        video.Clicked += wheel.btnViewAd_clicked;
        // The video button and its timer share the spot at -160 and both start hidden, so the
        // widget decides which of them is seen.
        video.Active = false;
        wheel.objParentVideoAd = video;
        var timer = Label(column, "Video Timer", "", 22f, AtlasPalette.Steel, new Vector2(0f, -160f), 300f);
        timer.Active = false;
        wheel.lblVideoAdTimer = timer;
    }

    /// <summary>A soft glow behind a button that the player can afford to press.</summary>
    private static UiNode Hint(UiNode column, Vector2 at, float width, float height, UiColor color)
    {
        // The glow is larger than its button so that it shows around the edges: a button of 300 by
        // 76 gets 470 by 206, which is 85 more at each side and 65 above and below.
        var hint = column.Add(new UiSprite("Hint", "glow") { Width = width + 170f, Height = height + 130f, Color = color.WithAlpha(0.85f), Position = at });
        hint.Active = false;
        return hint;
    }
}
