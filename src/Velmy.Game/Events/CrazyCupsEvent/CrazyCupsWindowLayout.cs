/*
 * Creates the window's scene tree in code and stores on the CrazyCupsWindow the rects, labels,
 * lists and layers that change later. Build is the entry point: it makes the window first, then
 * adds children from back to front, handing the window to private builders that bind button clicks
 * to its methods. PlaceMarkers, FillSlots and FillChestTooltip work on a window Build has already
 * returned, since they use the lists and tooltip object it filled in. Sprites are looked up
 * through GameHost.Current, so a host must exist before a window is built or its slots are filled.
 */
using System.Numerics;
using Velmy.Game.Core.UI;
using Velmy.Game.Economy.Rewards;

namespace Velmy.Game.Events.CrazyCupsEvent;

// Builds the crazy cups window: the jungle with Tobrin's tree, the plank and its three cups, the ladder's bar and
// chest at the top, the tray of banked rewards, and the rules, fail, quit and end-scene layers over them.
public static class CrazyCupsWindowLayout
{
    /// <summary>
    /// Distance between neighbouring markers on the progress strip. A fill meant to stop at marker
    /// i has to be 76 + i * MarkerStep wide, so marker 3 needs 376.
    /// </summary>
    public const float MarkerStep = 100f;
    /// <summary>
    /// Eight is the most the 860-wide strip holds at this step: the last marker sits at -354 + 700
    /// = 346, while a ninth would sit at 446, past the strip's right edge at 430.
    /// </summary>
    private const int Markers = 8;
    /// <summary>
    /// Shared by the HUD tray and the fail popup's tray. Slots lays out two rows of four, so a
    /// ninth slot would get x -270 and y -112, right on top of the fifth.
    /// </summary>
    private const int TraySlots = 8;
    /// <summary>
    /// Cup holders are 260 wide, so this leaves a gap of 40 between neighbours at rest.
    /// </summary>
    private const float CupSpacing = 300f;
    private static readonly Color Ink = new(0.28f, 0.18f, 0.1f, 1f);
    private static readonly Color Cream = new(1f, 0.95f, 0.84f, 1f);

    /// <summary>
    /// Sibling order is the stacking order here, so the sequence of calls matters: scenery, cups,
    /// HUD, end scene, intro, then the popups. Moving a call changes what covers what. The end
    /// scene and popups come back inactive, while the intro is left active and so covers the board
    /// and HUD from the start.
    /// </summary>
    public static CrazyCupsWindow Build(SceneObject parent)
    {
        // The window has to exist before anything else, because its scene object is the parent of
        // the layers and the click handlers below are bound to this very instance.
        var window = UiKit.WindowRoot(parent, "CrazyCupsWindow", new CrazyCupsWindow { windowId = "CrazyCupsWindow", playShowSound = false });
        var root = window.SceneObject;
        Picture(UiKit.Stretch("Background", root), CrazyCupsArt.Background, new Color(0.2f, 0.45f, 0.3f, 1f));
        window.treeRect = UiKit.Centered("Tree", root, new Vector2(-28, 0), new Vector2(1016, 1920));
        Picture(window.treeRect, CrazyCupsArt.Tree, new Color(0.45f, 0.3f, 0.18f, 1f), ImageType.Sliced);
        window.lightsGroup1 = Lights(root, "Lights1", 0);
        window.lightsGroup2 = Lights(root, "Lights2", 1);

        var banner = UiKit.Centered("TreeBanner", root, new Vector2(0, 330), new Vector2(300, 110));
        UiKit.Image(banner, "ui_header_ribbon", new Color(0.9f, 0.55f, 0.2f, 1f)).RaycastTarget = false;
        window.treeBannerText = UiKit.Label(UiKit.Stretch("Text", banner.SceneObject), "1", 64f, Color.White);

        window.plankRect = UiKit.Centered("Plank", root, new Vector2(28, -260), new Vector2(1000, 120));
        Picture(window.plankRect, CrazyCupsArt.Plank, new Color(0.6f, 0.4f, 0.2f, 1f));
        window.racoonRect = UiKit.Centered("Tobrin", root, new Vector2(-360, 160), new Vector2(300, 360));
        Picture(window.racoonRect, CrazyCupsArt.Host, new Color(0.5f, 0.5f, 0.55f, 1f));
        // The cups in a layer of their own over the plank, so the shuffle's front-and-back order moves only them.
        var cupsLayer = UiKit.Stretch("Cups", root).SceneObject;
        // window.cups and window.crazyCups are written by index in BuildCup, so both must have
        // room for CupCount entries.
        for (int i = 0; i < CrazyCups.CupCount; i++)
            BuildCup(window, cupsLayer, i);

        window.hud = UiKit.Stretch("Hud", root).SceneObject;
        window.hud.GetComponent<RectTransform>()!.SceneObject.SetActive(true);
        BuildTop(window, window.hud);
        BuildTray(window, window.hud);
        var close = UiKit.Centered("Quit", window.hud, new Vector2(450, 860), new Vector2(110, 110));
        UiKit.Image(close, "icon_close", new Color(0.85f, 0.3f, 0.3f, 1f));
        close.SceneObject.AddComponent(new Button()).OnClick.AddListener(window.QuitAndCollectButton);
        var info = UiKit.Button(window.hud, "Info", new Vector2(-450, 860), new Vector2(110, 110), "?", UiKit.BlueButtonSprite, window.InfoButton);
        info.SceneObject.GetComponentInChildren<Label>(includeInactive: true)!.FontSize = 70f;
        window.musicToggle = UiKit.Toggle(window.hud, "Music", new Vector2(-300, -880), new Vector2(340, 100), "Music", true);
        // Attached after the toggle has been created with its starting value, so setting that
        // value does not call window.MusicToggle.
        window.musicToggle.OnValueChanged.AddListener(window.MusicToggle);

        BuildEndScene(window, root);
        BuildIntro(window, root);
        // The rules popup is the one popup built inline; its body is returned through the out
        // parameter so that the closing button can be placed on the panel itself.
        window.infoPanel = Popup(root, "Rules", "How to play",
            "Watch the cup that hides a prize while Tobrin shuffles, then tap it.\nA prize takes you one branch up; a spider ends the climb unless you continue.\nReach the top for the chest!",
            out var infoBody);
        UiKit.Button(infoBody, "Close", new Vector2(0, -300), new Vector2(420, 140), "Got it", UiKit.GreenButtonSprite, window.HideInfoButton);
        BuildFailPopup(window, root);
        BuildQuitPopup(window, root);
        return window;
    }

    /// <summary>
    /// Draws a sprite untinted when the sprite registry knows the key, and otherwise a plain shape
    /// in the fallback colour, so the layout stays readable without the art. Raycasts are switched
    /// off so that scenery does not swallow taps meant for buttons; a caller that wants a tappable
    /// picture must switch them on again, as the chest does.
    /// </summary>
    private static Image Picture(RectTransform rt, string key, Color fallback, ImageType type = ImageType.Simple)
    {
        bool found = GameHost.Current.Sprites.TryGet(key, out _);
        var image = UiKit.Image(rt, key, found ? Color.White : fallback);
        image.Type = type;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Builds one group of six bulbs. The two phases interleave: phase 0 starts at -470 in steps of
    /// 188, and phase 1 is shifted by half a step, 94, to start at -376. Separate parents let each
    /// group be switched as a whole.
    /// </summary>
    private static SceneObject Lights(SceneObject root, string name, int phase)
    {
        var group = UiKit.Stretch(name, root).SceneObject;
        for (int i = 0; i < 6; i++)
        {
            float x = -470 + i * 188 + (phase == 1 ? 94 : 0);
            // Odd bulbs hang 30 lower than even ones, at 730 instead of 760, which gives the
            // string a zigzag.
            var bulb = UiKit.Centered("Bulb" + i, group, new Vector2(x, 760 - (i % 2) * 30), new Vector2(60, 60));
            Picture(bulb, CrazyCupsArt.Light, new Color(1f, 0.85f, 0.3f, 1f));
        }
        return group;
    }

    /// <summary>
    /// Builds one cup as a holder with its contents, body, sparkles and tap area inside, so moving
    /// the holder moves them all together. The contents are added before the body, which therefore
    /// hides them while the cup is down.
    /// </summary>
    private static void BuildCup(CrazyCupsWindow window, SceneObject root, int index)
    {
        // index - 1 puts the middle cup at x 0 and the others at -300 and 300. This centring
        // relies on there being three cups.
        var holder = UiKit.Centered("Cup" + index, root, new Vector2((index - 1) * CupSpacing, -60), new Vector2(260, 420));
        var cup = holder.SceneObject.AddComponent(new CrazyCup { window = window });
        var content = UiKit.Centered("Content", holder.SceneObject, new Vector2(0, -110), new Vector2(220, 200)).SceneObject;
        cup.rewardInfo = UiKit.Stretch("Reward", content).SceneObject;
        cup.rewardIcon = UiKit.Image(UiKit.Centered("Icon", cup.rewardInfo, new Vector2(0, 20), new Vector2(150, 150)), null, Color.White);
        cup.rewardIcon.Type = ImageType.Simple;
        cup.rewardIcon.RaycastTarget = false;
        cup.rewardAmount = UiKit.Label(UiKit.Centered("Amount", cup.rewardInfo, new Vector2(0, -70), new Vector2(220, 70)), "", 48f, Color.White);
        cup.spiderParent = UiKit.Centered("Spider", content, new Vector2(0, 0), new Vector2(180, 180)).SceneObject;
        Picture(cup.spiderParent.GetComponent<RectTransform>()!, CrazyCupsArt.Spider, new Color(0.15f, 0.1f, 0.15f, 1f));
        cup.spiderBlockParent = UiKit.Centered("Caught", content, new Vector2(0, 0), new Vector2(200, 200)).SceneObject;
        Picture(cup.spiderBlockParent.GetComponent<RectTransform>()!, CrazyCupsArt.SpiderCaught, new Color(0.6f, 0.6f, 0.7f, 1f));
        cup.spiderBlockParent.SetActive(false);
        // The resting position is read from the cup component, so the layout and the cup agree on
        // where a closed cup stands.
        cup.cupRect = UiKit.Centered("Body", holder.SceneObject, cup.cupDefaultPosition, new Vector2(250, 300));
        // Does by hand the tinting that Picture does, but leaves the image's raycast setting as
        // UiKit.Image made it.
        var body = UiKit.Image(cup.cupRect, CrazyCupsArt.Cup, new Color(0.85f, 0.3f, 0.25f, 1f));
        body.Type = ImageType.Simple;
        if (GameHost.Current.Sprites.TryGet(CrazyCupsArt.Cup, out _))
            body.Color = Color.White;
        cup.starParticles = UiKit.Centered("Sparkles", holder.SceneObject, new Vector2(0, 40), new Vector2(200, 200)).SceneObject;
        Picture(cup.starParticles.GetComponent<RectTransform>()!, "fx_spark", new Color(1f, 1f, 0.7f, 0.6f));
        cup.starParticles.SetActive(false);
        // The whole cup takes the tap: the body as it stands closed, and the room above it while it is lifted.
        var hit = UiKit.Image(UiKit.Stretch("Hit", holder.SceneObject), null, Color.Clear);
        hit.SceneObject.AddComponent(new Button { TargetGraphic = hit }).OnClick.AddListener(cup.PickCup);
        // The same index links the holder's rect and its cup component across the two arrays, so
        // they must be changed as a pair.
        window.cups[index] = holder;
        window.crazyCups[index] = cup;
    }

    /// <summary>
    /// Builds the progress strip with its markers, the final chest, the chest's tooltip and the
    /// target texts. The markers are all created at the strip's centre and stay stacked there until
    /// PlaceMarkers spreads them out.
    /// </summary>
    private static void BuildTop(CrazyCupsWindow window, SceneObject hud)
    {
        var strip = UiKit.Centered("Progress", hud, new Vector2(-60, 700), new Vector2(860, 44));
        UiKit.Image(strip, UiKit.ProgressBackgroundSprite, new Color(0.2f, 0.12f, 0.08f, 0.9f)).RaycastTarget = false;
        var fill = RectTransform.Create("Fill", strip.SceneObject);
        // Anchored and pivoted at the strip's left middle, so widening the fill extends it to the
        // right while its left end stays put. The starting width of 76 reaches exactly the first
        // marker.
        fill.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(76, 44));
        UiKit.Image(fill, UiKit.ProgressFillSprite, new Color(0.4f, 0.85f, 0.3f, 1f)).RaycastTarget = false;
        window.progressBarRect = fill;
        for (int i = 0; i < Markers; i++)
        {
            var marker = UiKit.Centered("Step" + i, strip.SceneObject, Vector2.Zero, new Vector2(70, 70));
            UiKit.Image(marker, "ui_badge", new Color(0.95f, 0.75f, 0.3f, 1f)).RaycastTarget = false;
            var bar = marker.SceneObject.AddComponent(new CrazyCupsBar());
            // Stage numbers are shown from 1 while the list counts from 0. The invariant culture
            // keeps the digits independent of the device's language.
            bar.barText = UiKit.Label(UiKit.Stretch("Text", marker.SceneObject), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 38f, Ink);
            var badge = UiKit.Centered("Badge", marker.SceneObject, new Vector2(26, 30), new Vector2(40, 40));
            Picture(badge, "icon_star", new Color(1f, 0.9f, 0.3f, 1f));
            badge.SceneObject.SetActive(false);
            bar.badge = badge.SceneObject;
            window.progressBars.Add(bar);
        }
        var chest = UiKit.Centered("FinalChest", hud, new Vector2(430, 700), new Vector2(150, 150));
        var chestImage = Picture(chest, "icon_chest", new Color(0.8f, 0.55f, 0.2f, 1f));
        // Picture has just switched raycasts off; without this line the chest's button would get
        // no taps.
        chestImage.RaycastTarget = true;
        chest.SceneObject.AddComponent(new Button { TargetGraphic = chestImage }).OnClick.AddListener(window.ShowChestTooltip);
        var tooltip = UiKit.Centered("ChestTooltip", hud, new Vector2(230, 540), new Vector2(560, 170));
        UiKit.Image(tooltip, UiKit.PanelSprite, Cream).RaycastTarget = false;
        tooltip.SceneObject.AddComponent(new CanvasGroup());
        // Starts empty and hidden. FillChestTooltip supplies its contents, and the tooltip belongs
        // to the HUD rather than the chest, so its position is not relative to the chest.
        tooltip.SceneObject.SetActive(false);
        window.chestTooltip = tooltip.SceneObject;
        var target = UiKit.Centered("Target", hud, new Vector2(0, 610), new Vector2(400, 80));
        window.bottomTargetText = UiKit.Label(target, "1/1", 54f, Color.White);
        window.topTargetText = UiKit.Label(UiKit.Centered("Top", chest.SceneObject, new Vector2(0, -90), new Vector2(150, 50)), "", 36f, Color.White);
    }

    // Each stage's marker stands where the fill reaches when that stage is played.
    public static void PlaceMarkers(CrazyCupsWindow window, int stages)
    {
        for (int i = 0; i < window.progressBars.Count; i++)
        {
            if (window.progressBars[i].GetComponent<RectTransform>() is { } rect)
                rect.AnchoredPosition = new Vector2(-430 + 76 + i * MarkerStep, 0);
            // Markers from index stages upward are hidden: with 5 stages, 0 to 4 show. Zero hides
            // them all, and a count above the number of markers simply shows every one.
            window.progressBars[i].SceneObject.SetActive(i < stages);
        }
    }

    private static void BuildTray(CrazyCupsWindow window, SceneObject hud)
    {
        window.rewardTrayRect = UiKit.Centered("Tray", hud, new Vector2(0, -620), new Vector2(750, 173.2f));
        UiKit.Image(window.rewardTrayRect, UiKit.PanelSprite, new Color(0.25f, 0.15f, 0.1f, 0.85f)).RaycastTarget = false;
        Slots(window.rewardTrayRect.SceneObject, window.currentRewards, Color.White);
    }

    /// <summary>
    /// Appends hidden, empty slots to the given list, in the order FillSlots later fills them. It
    /// adds without clearing, so it should run once per list.
    /// </summary>
    private static void Slots(SceneObject parent, List<CrazyCupsWindow.RewardSlot> into, Color text)
    {
        for (int i = 0; i < TraySlots; i++)
        {
            // Slots 0 to 3 form the upper row at x -270, -90, 90 and 270, and the rest repeat
            // those columns 112 lower. Slot 5, for example, lands at -90, -112.
            float x = -270 + (i % 4) * 180, y = i < 4 ? 0 : -112;
            var slot = UiKit.Centered("Slot" + i, parent, new Vector2(x, y), new Vector2(160, 110));
            var icon = UiKit.Image(UiKit.Centered("Icon", slot.SceneObject, new Vector2(-35, 0), new Vector2(90, 90)), null, Color.White);
            icon.Type = ImageType.Simple;
            icon.RaycastTarget = false;
            var amount = UiKit.Label(UiKit.Centered("Amount", slot.SceneObject, new Vector2(40, -10), new Vector2(110, 60)), "", 40f, text);
            slot.SceneObject.SetActive(false);
            into.Add(new CrazyCupsWindow.RewardSlot(slot.SceneObject, icon, amount));
        }
    }

    /// <summary>
    /// Matches rewards to slots by index. Slots without a reward are hidden, and rewards beyond the
    /// last slot are not shown. The whole list is passed each time, not just the new reward.
    /// </summary>
    public static void FillSlots(List<CrazyCupsWindow.RewardSlot> slots, IReadOnlyList<Reward> rewards)
    {
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            if (i >= rewards.Count)
            {
                slot.Root.SetActive(false);
                continue;
            }
            var reward = rewards[i];
            if (reward.rewardType.rewardSprite is { } key && GameHost.Current.Sprites.TryGet(key, out var sprite))
                slot.Icon.Sprite = sprite;
            slot.Amount.Text = reward.rewardType.GetFormattedAmount(reward.multiplier);
            // Tests the slot's own flag, not whether its parents are visible, so a slot shown
            // earlier inside a popup that is now hidden still counts as shown. Such a slot pulses:
            // two yoyo loops go up to 1.1 and back again.
            if (slot.Root.ActiveSelf)
                slot.Root.TweenScale(1.1f, 0.25f).SetLoops(2, LoopMode.Yoyo);
            else
            {
                // Scaled to zero before being activated, so a new slot does not flash at full size
                // before the tween grows it with a slight overshoot.
                slot.Root.LocalScale = Vector3.Zero;
                slot.Root.SetActive(true);
                slot.Root.TweenScale(1f, 0.5f).SetEase(Easing.OutBack);
            }
        }
    }

    /// <summary>
    /// Rebuilds the tooltip from scratch on each call. Everything parented to the tooltip is
    /// destroyed first, so any fixed decoration added there would be lost.
    /// </summary>
    public static void FillChestTooltip(CrazyCupsWindow window, IReadOnlyList<Reward> contents)
    {
        if (window.chestTooltip == null)
            return;
        // Iterates over a copy, because destroying children can change the collection being
        // walked.
        foreach (var child in window.chestTooltip.Children.ToArray())
            SceneObject.Destroy(child);
        // Four entries fit the 560-wide tooltip: the last is centred at 205 and ends at 270,
        // inside the edge at 280. Further contents are left out.
        for (int i = 0; i < contents.Count && i < 4; i++)
        {
            var slot = UiKit.Centered("Content" + i, window.chestTooltip, new Vector2(-200 + i * 135, 0), new Vector2(130, 150));
            var icon = UiKit.Image(UiKit.Centered("Icon", slot.SceneObject, new Vector2(0, 18), new Vector2(90, 90)), contents[i].rewardType.rewardSprite, Color.White);
            icon.Type = ImageType.Simple;
            icon.RaycastTarget = false;
            UiKit.Label(UiKit.Centered("Amount", slot.SceneObject, new Vector2(0, -50), new Vector2(130, 50)), contents[i].rewardType.GetFormattedAmount(contents[i].multiplier), 34f, Ink);
        }
    }

    /// <summary>
    /// Builds the finale with the chest added before the doors, so that the closed doors cover it.
    /// Each door is 220 wide and centred 110 from the middle, so they meet at x 0.
    /// </summary>
    private static void BuildEndScene(CrazyCupsWindow window, SceneObject root)
    {
        var scene = UiKit.Stretch("EndScene", root).SceneObject;
        var chest = UiKit.Centered("Chest", scene, new Vector2(0, 120), new Vector2(420, 420));
        Picture(chest, "icon_chest", new Color(0.8f, 0.55f, 0.2f, 1f));
        window.leftDoorClosedRect = UiKit.Centered("LeftDoor", scene, new Vector2(-110, 120), new Vector2(220, 560));
        Picture(window.leftDoorClosedRect, CrazyCupsArt.Door, new Color(0.5f, 0.3f, 0.15f, 1f));
        window.rightDoorClosedRect = UiKit.Centered("RightDoor", scene, new Vector2(110, 120), new Vector2(220, 560));
        Picture(window.rightDoorClosedRect, CrazyCupsArt.Door, new Color(0.5f, 0.3f, 0.15f, 1f));
        // Both doors use the same art; a negative x scale mirrors it for the right side. Code that
        // rescales this door must keep the minus sign or the mirroring is lost.
        window.rightDoorClosedRect.SceneObject.LocalScale = new Vector3(-1, 1, 1);
        var title = UiKit.Centered("Title", scene, new Vector2(0, 560), new Vector2(900, 200));
        UiKit.Image(title, "ui_header_ribbon", new Color(0.9f, 0.5f, 0.2f, 1f)).RaycastTarget = false;
        UiKit.Label(UiKit.Centered("Text", title.SceneObject, new Vector2(0, 14), new Vector2(800, 150)), "You reached the top!", 64f, Color.White);
        var claim = UiKit.Button(scene, "Claim", new Vector2(0, -260), new Vector2(480, 160), "Claim", UiKit.GreenButtonSprite, window.ClaimButton);
        // Hidden separately from the scene, so activating the end scene alone does not bring up
        // the claim button.
        claim.SceneObject.SetActive(false);
        window.claimButton = claim.SceneObject;
        scene.SetActive(false);
        window.endScene = scene;
    }

    private static void BuildIntro(CrazyCupsWindow window, SceneObject root)
    {
        var intro = UiKit.Stretch("Intro", root);
        // Fully opaque, so the board behind stays unseen while the intro is at full alpha. The
        // CanvasGroup lets the backdrop, logo and host fade together.
        UiKit.Image(intro, null, new Color(0.12f, 0.3f, 0.2f, 1f));
        intro.SceneObject.AddComponent(new CanvasGroup());
        var logo = UiKit.Centered("Logo", intro.SceneObject, new Vector2(0, 200), new Vector2(900, 300));
        UiKit.Image(logo, "ui_header_ribbon", new Color(0.95f, 0.55f, 0.2f, 1f)).RaycastTarget = false;
        UiKit.Label(UiKit.Centered("Text", logo.SceneObject, new Vector2(0, 20), new Vector2(820, 220)), "Tobrin's\nCrazy Cups", 80f, Color.White);
        var host = UiKit.Centered("Host", intro.SceneObject, new Vector2(0, -260), new Vector2(400, 480));
        Picture(host, CrazyCupsArt.Host, new Color(0.5f, 0.5f, 0.55f, 1f));
        window.introParent = intro.SceneObject;
    }

    /// <summary>
    /// Shared shell for the rules, fail and quit popups. It returns the full-screen layer, which is
    /// what gets shown or hidden, and hands out the panel as body for the caller's own controls,
    /// whose positions are then relative to the panel's centre. The layer is already inactive on
    /// return.
    /// </summary>
    private static SceneObject Popup(SceneObject root, string name, string title, string text, out SceneObject body)
    {
        var layer = UiKit.Stretch(name, root);
        UiKit.Dimmer(layer.SceneObject, 0.7f);
        layer.SceneObject.AddComponent(new CanvasGroup());
        var panel = UiKit.Centered("Panel", layer.SceneObject, new Vector2(0, 0), new Vector2(900, 820));
        UiKit.Image(panel, UiKit.PanelSprite, Cream);
        var ribbon = UiKit.Centered("Ribbon", panel.SceneObject, new Vector2(0, 400), new Vector2(820, 160));
        UiKit.Image(ribbon, "ui_header_ribbon", new Color(0.9f, 0.45f, 0.3f, 1f)).RaycastTarget = false;
        UiKit.Label(UiKit.Centered("Title", ribbon.SceneObject, new Vector2(0, 12), new Vector2(740, 120)), title, 62f, Color.White);
        UiKit.Label(UiKit.Centered("Text", panel.SceneObject, new Vector2(0, 130), new Vector2(800, 300)), text, 44f, Ink);
        layer.SceneObject.SetActive(false);
        body = panel.SceneObject;
        return layer.SceneObject;
    }

    private static void BuildFailPopup(CrazyCupsWindow window, SceneObject root)
    {
        window.failPopup = Popup(root, "FailPopup", "Oh no, a spider!", "Continue to keep climbing,\nor leave without your prizes.", out var body);
        var tray = UiKit.Centered("FailTray", body, new Vector2(0, -30), new Vector2(750, 173.2f));
        UiKit.Image(tray, UiKit.PanelSprite, new Color(0.25f, 0.15f, 0.1f, 0.85f)).RaycastTarget = false;
        // Fills a second list, separate from the HUD tray's, so the fail popup's slots have to be
        // filled by their own FillSlots call.
        Slots(tray.SceneObject, window.failRewards, Color.White);
        var coins = UiKit.Button(body, "ContinueCoins", new Vector2(0, -205), new Vector2(560, 130), "Continue", UiKit.GreenButtonSprite, window.ContinueCoinsButton);
        // The popup's layer is already inactive here, so the search must include inactive objects
        // to find the button's label. The same holds for the quit button in BuildQuitPopup.
        window.priceText = coins.SceneObject.GetComponentInChildren<Label>(includeInactive: true);
        var ad = UiKit.Button(body, "ContinueVideo", new Vector2(0, -335), new Vector2(560, 110), "Watch a video", UiKit.BlueButtonSprite, window.ContinueAdButton);
        window.continueAdParent = ad.SceneObject;
        var quit = UiKit.Centered("Quit", body, new Vector2(400, 400), new Vector2(110, 110));
        UiKit.Image(quit, "icon_close", new Color(0.85f, 0.3f, 0.3f, 1f));
        quit.SceneObject.AddComponent(new Button()).OnClick.AddListener(window.FailQuitButton);
    }

    private static void BuildQuitPopup(CrazyCupsWindow window, SceneObject root)
    {
        // This popup only asks: the HUD's close button calls QuitAndCollectButton, while the two
        // answers here go to QuitButton and PlayOnButton.
        window.quitPopup = Popup(root, "QuitPopup", "Leave the climb?", "Are you sure you want to quit?\nThe cups will rest for a while.", out var body);
        var quit = UiKit.Button(body, "Quit", new Vector2(0, -120), new Vector2(560, 140), "Quit", UiKit.RedButtonSprite, window.QuitButton);
        window.quitButtonText = quit.SceneObject.GetComponentInChildren<Label>(includeInactive: true);
        UiKit.Button(body, "PlayOn", new Vector2(0, -290), new Vector2(560, 140), "Play on", UiKit.GreenButtonSprite, window.PlayOnButton);
    }
}
