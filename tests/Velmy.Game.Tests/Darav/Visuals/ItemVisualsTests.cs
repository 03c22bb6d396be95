/*
 * Checks the visuals of gems, boxes, rockets and grass on a small level: bounces, hint punches and
 * blinks, outlines, scaling, blocked swaps and pointer responses. Play gives a running game and
 * its level; a test picks an item by its cell, starts an effect on the item or its visual, steps
 * the host by frames or seconds and reads the scene object or renderer. Items come from a pool, so
 * several tests check that TryReturnToPool undoes whatever an effect had changed. The caller of
 * Play disposes the game.
 */
using System.Numerics;
using Velmy.Game.Core.LevelServices;
using Velmy.Game.Darav.Input;
using Velmy.Game.Darav.LevelScene;
using Velmy.Game.Darav.Model;
using Velmy.Game.Darav.Visuals;
using Velmy.Game.Obstacles.GrassObstacle;

namespace Velmy.Game.Tests.Darav.Visuals;

public class ItemVisualsTests
{
    // No cell under the box, so no gem slides off while the tests look at it.
    private const string Level = """{"mainBoardData": [[1, 2], [3, 1], [100, -1]], "numberOfGemColors": 3}""";

    /// <summary>
    /// The level's outer arrays are columns, and each lists its cells from the top. So GetCell(0,
    /// 1) holds id 1, GetCell(1, 1) id 3 and GetCell(2, 1) the box, id 100, above the missing cell.
    /// </summary>
    private static (GameFixture game, LevelManager level) Play()
    {
        var game = new GameFixture();
        return (game, game.PlayLevel(Level));
    }

    [Fact]
    public void An_item_returned_mid_bounce_comes_back_at_rest()
    {
        var (game, level) = Play();
        using var _ = game;
        var cell = level.Board!.GetCell(0, 1)!;
        var gem = cell.GetMainLayerItem()!;
        var visual = gem.BaseItemVisual!;
        visual.AnimateLandedInCell(null);
        visual.Shake();
        game.Host.StepFrames(4);
        // Confirms that the effect is under way and has changed the scale; without this the checks
        // after the return would also pass on a visual that never moved.
        Assert.True(visual.AnimatingPunch);
        Assert.NotEqual(Vector3.One, visual.SceneObject.LocalScale);

        gem.TryReturnToPool();
        Assert.Equal(Vector3.Zero, visual.SceneObject.LocalPosition);
        Assert.Equal(Vector3.One, visual.SceneObject.LocalScale);
        Assert.Equal(0f, visual.SceneObject.LocalRotation);
        // Thirty more frames give a bounce or shake that survived the return time to write to the
        // scale again.
        game.Host.StepFrames(30);
        Assert.Equal(Vector3.One, visual.SceneObject.LocalScale);
    }

    [Fact]
    public void A_rocket_returned_swollen_comes_back_at_its_size_with_its_puffs_as_made()
    {
        using var game = new GameFixture();
        var level = game.PlayLevel("""{"mainBoardData": [[14, 2], [3, 1]], "numberOfGemColors": 3}""");
        var rocket = Assert.IsType<Velmy.Game.PowerUps.Items.Rocket>(level.Board!.GetCell(0, 1)!.GetMainLayerItem());
        var puff = rocket.rocketSpawnVertical!.SceneObject;
        // The puff's turn is read before it is changed, because the return has to bring back the
        // turn it was made with, which need not be zero.
        float madeTurn = puff.LocalRotation;
        rocket.SceneObject.LocalScale = new Vector3(1.4f, 1.4f, 1f);
        puff.LocalRotation = madeTurn + 45f;
        puff.LocalPosition = new Vector3(0.3f, 0.2f, 0f);

        rocket.TryReturnToPool();
        Assert.Equal(Vector3.One, rocket.SceneObject.LocalScale);
        Assert.Equal(madeTurn, puff.LocalRotation);
        Assert.Equal(Vector3.Zero, puff.LocalPosition);
    }

    [Fact]
    public void The_landing_bounce_settles_and_runs_its_callback()
    {
        var (game, level) = Play();
        using var _ = game;
        var visual = level.Board!.GetCell(0, 1)!.GetMainLayerItem()!.BaseItemVisual!;
        bool landed = false;
        visual.AnimateLandedInCell(() => landed = true);
        game.Host.Step(0.5);
        // The callback, the cleared flag and the resting scale and position are checked together,
        // so a bounce that stops without reporting its landing fails here.
        Assert.True(landed);
        Assert.False(visual.AnimatingPunch);
        Assert.Equal(Vector3.One, visual.SceneObject.LocalScale);
        Assert.Equal(Vector3.Zero, visual.SceneObject.LocalPosition);
    }

    [Fact]
    public void A_hint_punch_stops_and_snaps_home_when_the_player_moves()
    {
        var (game, level) = Play();
        using var _ = game;
        var a = level.Board!.GetCell(0, 1)!.GetMainLayerItem()!.BaseItemVisual!;
        var b = level.Board.GetCell(1, 1)!.GetMainLayerItem()!.BaseItemVisual!;
        a.PunchTowards(b, isPowerUp: false);
        game.Host.Step(0.3);
        // 25 % of the way from (0, 1) towards (1, 1).
        Assert.Equal(0.25f, a.SceneObject.Position.X, 2);
        game.Host.Step(0.1);

        // Raises the move event directly, with no swap on the board, so the gems stay in their
        // cells and any change of position comes from the punch.
        LevelTargetEvents.NotifyOnMoveMade();
        Assert.False(a.IsPunching);
        Assert.Equal(new Vector3(0, 1, 0), a.SceneObject.Position);
        // A second is long enough for a punch that was still running to leave home again, so this
        // shows it was stopped and not just moved back once.
        game.Host.Step(1);
        Assert.Equal(new Vector3(0, 1, 0), a.SceneObject.Position);
    }

    [Fact]
    public void A_hint_punch_runs_three_passes_of_a_second_and_a_half()
    {
        var (game, level) = Play();
        using var _ = game;
        var a = level.Board!.GetCell(0, 1)!.GetMainLayerItem()!.BaseItemVisual!;
        var b = level.Board.GetCell(1, 1)!.GetMainLayerItem()!.BaseItemVisual!;
        a.PunchTowards(b, isPowerUp: true);
        game.Host.Step(0.3);
        // A power-up's punch goes 15 % of the way to its neighbour, where a gem's goes 25 %.
        Assert.Equal(0.15f, a.SceneObject.Position.X, 2);
        // Three passes of 1.5 s end at 4.5 s. This step reaches 0.3 + 4.1 = 4.4 s, where the punch
        // still runs, and the next one 4.6 s, where it is over.
        game.Host.Step(4.1);
        Assert.True(a.IsPunching);
        game.Host.Step(0.2);
        Assert.False(a.IsPunching);
        Assert.Equal(new Vector3(0, 1, 0), a.SceneObject.Position);
    }

    // Each pass: to the near point and home twice in 0.3 s steps, then a 0.3 s rest; every pass starts home.
    [Fact]
    public void A_hint_punch_and_blink_repeat_their_pass_on_the_same_beats()
    {
        var (game, level) = Play();
        using var _ = game;
        var a = level.Board!.GetCell(0, 1)!.GetMainLayerItem()!.BaseItemVisual!;
        var b = level.Board.GetCell(1, 1)!.GetMainLayerItem()!.BaseItemVisual!;
        var blinking = (SpriteItemVisual)level.Board.GetCell(0, 0)!.GetMainLayerItem()!.BaseItemVisual!;
        // Both effects start with no step between them, so one table of times serves for the punch
        // and the blink.
        a.PunchTowards(b, isPowerUp: true);
        blinking.Blink();
        var highlight = blinking.highlightedSpriteRenderer!;
        // (seconds from the start, x of the punched visual, the highlight's alpha)
        (double At, float X, float Alpha)[] beats =
        [
            (0.3, 0.15f, 1f), (0.6, 0f, 0f), (0.9, 0.15f, 1f), (1.2, 0f, 0f), (1.5, 0f, 0f),
            (1.8, 0.15f, 1f), (2.1, 0f, 0f), (2.4, 0.15f, 1f), (3.0, 0f, 0f),
            (3.3, 0.15f, 1f), (3.6, 0f, 0f), (3.9, 0.15f, 1f), (4.2, 0f, 0f),
        ];
        double t = 0;
        foreach (var (at, x, alpha) in beats)
        {
            // The beats are times from the start, while Step takes a duration, so the difference
            // is stepped: from 2.4 to 3.0 that is 0.6 s.
            game.Host.Step(at - t);
            t = at;
            Assert.True(Math.Abs(x - a.SceneObject.Position.X) < 0.01f, $"x {a.SceneObject.Position.X} at {at}");
            Assert.True(Math.Abs(alpha - highlight.Color.A) < 0.01f, $"alpha {highlight.Color.A} at {at}");
        }
        // At 4.2 s both are back at their start but in the rest that closes the third pass, so
        // they still count as running. The next 0.4 s goes past the end at 4.5 s.
        Assert.True(a.IsPunching && blinking.IsBlinking);
        game.Host.Step(0.4);
        Assert.False(a.IsPunching || blinking.IsBlinking);
        Assert.Equal(new Vector3(0, 1, 0), a.SceneObject.Position);
        Assert.False(highlight.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_outlined_sprite_keeps_its_raised_order_until_it_returns_to_the_pool()
    {
        var (game, level) = Play();
        using var _ = game;
        // A box: a gem's own disco-ball reaction switches the outline off again.
        var gem = level.Board!.GetCell(2, 1)!.GetMainLayerItem()!;
        var visual = (SpriteItemVisual)gem.BaseItemVisual!;
        // A layered box draws at the order of its layer count.
        int restingOrder = visual.spriteRenderer.SortingOrder;
        // The outline values are shared between visuals: one visual's outline must not reach another's renderer.
        var other = (SpriteItemVisual)level.Board.GetCell(0, 0)!.GetMainLayerItem()!.BaseItemVisual!;
        // The disco-ball reaction does two things to the box: it sets the outline value to 1 and
        // raises the sorting order.
        gem.TriggerDiscoBallAnimation();
        Assert.True(visual.OutlineEnabled);
        Assert.Equal(SpriteItemVisual.OutlineSortingOrder, visual.spriteRenderer.SortingOrder);
        Assert.Equal(1f, Outline(visual));
        Assert.Equal(0f, Outline(other));

        // Switching the outline off clears its value but leaves the order raised; the order goes
        // back to its resting value with the return to the pool.
        visual.TryDisableOutline();
        Assert.False(visual.OutlineEnabled);
        Assert.Equal(SpriteItemVisual.OutlineSortingOrder, visual.spriteRenderer.SortingOrder);
        Assert.Equal(0f, Outline(visual));

        other.TriggerOutline();
        Assert.Equal(1f, Outline(other));
        Assert.Equal(0f, Outline(visual));

        // Outlined as it goes back: the next level takes it from the pool plain.
        gem.TriggerDiscoBallAnimation();
        gem.TryReturnToPool();
        Assert.False(visual.OutlineEnabled);
        Assert.Equal(0f, Outline(visual));
        // The other visual is still outlined here, so the return has cleared the value of the
        // returned item's renderer alone.
        Assert.Equal(1f, Outline(other));
        Assert.Equal(restingOrder, visual.spriteRenderer.SortingOrder);
        Assert.Equal("Items", visual.spriteRenderer.SortingLayerName);

        static float Outline(SpriteItemVisual v) => v.spriteRenderer.GetMaterialFloat(SpriteItemVisual.OutlineAmount);
    }

    [Fact]
    public void A_hint_blink_fades_the_highlight_and_hides_it_after_three_passes()
    {
        var (game, level) = Play();
        using var _ = game;
        var visual = (SpriteItemVisual)level.Board!.GetCell(0, 1)!.GetMainLayerItem()!.BaseItemVisual!;
        visual.Blink();
        var highlight = visual.highlightedSpriteRenderer!;
        game.Host.Step(0.3);
        Assert.True(highlight.SceneObject.ActiveSelf);
        Assert.True(highlight.Color.A > 0.9f);
        // Together with the first 0.3 s this makes 4.6 s, just past the three passes of 1.5 s.
        game.Host.Step(4.3);
        Assert.False(highlight.SceneObject.ActiveSelf);
        Assert.False(visual.IsBlinking);
    }

    [Fact]
    public void Scaling_in_and_out_reach_their_ends_and_call_back()
    {
        var (game, level) = Play();
        using var _ = game;
        var gem = level.Board!.GetCell(0, 1)!.GetMainLayerItem()!;
        var visual = gem.BaseItemVisual!;
        // Spawning sets the scale to zero at once and then grows it to full size, so the zero has
        // to be read before the host steps.
        gem.OnSpawned();
        Assert.Equal(Vector3.Zero, visual.SceneObject.LocalScale);
        game.Host.Step(0.2);
        Assert.Equal(Vector3.One, visual.SceneObject.LocalScale);

        bool done = false;
        // Shrinks from 1 to 0.2 in 0.1 s. After 0.05 s half of the 0.8 is gone, which gives 0.6;
        // the next 0.1 s takes it past its end, where the callback runs.
        visual.ScaleTo(() => done = true, 0.2f, 0, 0.1f);
        game.Host.Step(0.05);
        Assert.Equal(0.6f, visual.SceneObject.LocalScale.X, 1);
        game.Host.Step(0.1);
        Assert.True(done);
        Assert.Equal(0.2f, visual.SceneObject.LocalScale.X, 3);
    }

    [Fact]
    public void A_blocked_swap_wobbles_towards_the_drag_and_back_with_a_light_haptic()
    {
        var (game, level) = Play();
        using var _ = game;
        // Haptics are switched on through a static flag, set here so that the result doesn't
        // depend on what its value was before.
        Haptics.HapticsEnabled = true;
        var gem = level.Board!.GetCell(1, 1)!.GetMainLayerItem()!;
        gem.OnSwapBlocked(Vector2Int.right);
        game.Host.Step(0.1);
        // The gem rests at x 1 and leans 0.3 to the right, the direction of the drag, by 0.1 s. At
        // 0.25 s it is home again.
        Assert.Equal(1.3f, gem.SceneObject.Position.X, 2);
        Assert.Equal(HapticTypes.LightImpact, Haptics.LastPlayed);
        game.Host.Step(0.15);
        Assert.Equal(1f, gem.SceneObject.Position.X, 3);
    }

    [Fact]
    public void A_pointer_down_on_an_obstacle_shakes_it_and_on_grass_it_rustles()
    {
        var (game, level) = Play();
        using var _ = game;
        var box = level.Board!.GetCell(2, 1)!.GetMainLayerItem()!;
        // The press goes to the cell, not to the box, so this also covers the cell handing it on
        // to its item.
        level.Board.GetCell(2, 1)!.OnPointerDown();
        game.Host.StepFrames(3);
        Assert.NotEqual(0f, box.BaseItemVisual!.SceneObject.LocalRotation);

        // The grass response works on a bare scene object, without a cell or an item. It reports
        // its rustle to the particles with health -1, as no hit has taken any health.
        var grass = new SceneObject("grass").AddComponent<GrassPointerClickResponse>();
        grass.OnPointerDown();
        Assert.Contains(game.Host.RecordedAudio.Played, p => p.Key == "GRASS_CLICK_N");
        Assert.Equal((ItemTypeID.Grass, -1), (game.Particles!.LastItemDestroyedEmission.group, game.Particles.LastItemDestroyedEmission.health));
    }

    [Fact]
    public void A_highlight_shows_while_pressed_and_goes_on_release()
    {
        var (game, level) = Play();
        using var _ = game;
        // Registers a template whose item carries the highlight component, so the item can be made
        // straight from the pool under that name, without a level that contains one.
        ItemTemplates.Register("Pressable", static (parent, type) => ItemTemplates.Build<Item>(parent, type, static (o, _) => o.AddComponent<HighlightOnPointerDownAction>()));
        var item = game.ItemPool!.Make(new ItemType { id = ItemTypeID.RedGem, template = "Pressable", sprite = "gem_red", useItemPool = true }, null)!;
        var highlight = item.GetItemComponent<HighlightOnPointerDownAction>()!;
        var visual = (SpriteItemVisual)item.BaseItemVisual!;
        highlight.SwapSprite("gem_red_pressed");

        // The component has made itself the item's pointer-down response, which is how the item's
        // OnPointerDown reaches it.
        Assert.Same(highlight, item.PointerDownResponse);
        item.OnPointerDown();
        Assert.Equal("gem_red_pressed", visual.SpriteKey);
        // The release comes as a notice to the whole board and not as a call on the item; the
        // highlight answers it by restoring the sprite and clearing its triggered flag.
        BoardInteraction.NotifyInteractionEnded();
        Assert.Equal("gem_red", visual.SpriteKey);
        Assert.False(highlight.actionTriggered);
    }
}
