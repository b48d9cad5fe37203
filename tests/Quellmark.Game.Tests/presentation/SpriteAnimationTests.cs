/*
 * Tests how figures, their equipment layers and free-standing effects choose the sprite to show
 * over time. Actor and Layer build them on bare nodes without a world entity, and Play then does
 * the owner's work frame by frame and records the frames of the body. Two tests use other means:
 * one enters a world and moves a real player out of sight, and one reads the layers of a portrait.
 * The sprite names and frame numbers expected here come from the game's content, where attack
 * frames begin at 8 and walking uses 0 to 3.
 */
using static Quellmark.Game.CharacterAnimationNames;

namespace Quellmark.Game.Tests;

public class SpriteAnimationTests : WorldTest
{
    [Theory]
    [InlineData(0.6f)]
    [InlineData(1)]
    public void An_attack_outranks_walking_and_runs_to_its_end_in_its_play_time(float playTime)
    {
        var hero = Actor<CharacterAnimationController>("look/skin/warrior", "look/dead");
        hero.ChangeAnimationPlayTime((int)ATTACK, playTime);
        // Both states are wanted at once, and the attack has to win.
        hero.States[(int)MOVE] = hero.States[(int)ATTACK] = true;
        hero.ChangeAnimation(interrupt: false);
        // The wish for an attack is gone after one frame, as in play. The animation must still run
        // to its end and not fall back to walking.
        hero.States[(int)ATTACK] = false;

        // Stops 0.05 seconds before the end, so the last attack frame must still be showing.
        Assert.Equal([8, 9, 10], Play(hero, playTime - 0.05f));
        // Begins on the rest of the attack, then walks through 0 to 3 and starts over.
        Assert.Equal([10, 0, 1, 2, 3, 0], Play(hero, 0.6f));
    }

    [Fact]
    public void Death_cuts_an_attack_short_and_empties_the_layers()
    {
        var hero = Actor<CharacterAnimationController>("look/skin/warrior", "look/dead");
        var helmet = Layer<SubAnimation>("look/head/helm");
        hero.EquipmentAnimations = [helmet];
        hero.SetAnimationIndex((int)ATTACK);
        // The layer follows the body's frame number in its own strip.
        Assert.Equal("look/head/helm/8", helmet.renderer.Sprite?.Name);

        hero.States[(int)DEAD] = true;
        // No interruption is asked for, but death takes over all the same, unlike walking.
        hero.ChangeAnimation(interrupt: false);
        Assert.StartsWith("look/dead", SpriteOf(hero).Sprite!.Name);
        // The layers have to be emptied, or the helmet would float over the dead body.
        Assert.Null(helmet.renderer.Sprite);
    }

    [Fact]
    public void A_monster_without_an_entity_dies_and_fades_back_in()
    {
        var slime = Actor<MonsterAnimationController>("monster/slime", "monster/slime-dead");
        slime.SetAnimationIndex((int)MonsterAnimationNames.DEAD);
        Assert.StartsWith("monster/slime-dead", SpriteOf(slime).Sprite!.Name);

        // The fade takes one second: half visible after 0.5, and complete after the 1.1 that the
        // next call brings it to.
        Play(slime, 0.5f);
        Assert.Equal(0.5f, SpriteOf(slime).Alpha, tolerance: 0.03f);
        Play(slime, 0.6f);
        Assert.Equal(1, SpriteOf(slime).Alpha);
    }

    [Fact]
    public void A_second_hit_does_not_restart_the_flash()
    {
        var slime = Actor<MonsterAnimationController>("monster/slime", "monster/slime-dead");
        slime.SetHitColor();
        // The flash fades from 1 to 0 in half a second, so half of it is left here.
        Play(slime, 0.25f);
        Assert.Equal(0.5f, SpriteOf(slime).Flash, tolerance: 0.05f);

        slime.SetHitColor();
        // 0.55 seconds after the first hit the flash must be over. Had the second hit restarted
        // it, 1 - 0.3 / 0.5 = 0.4 would be left.
        Play(slime, 0.3f);
        Assert.Equal(0, SpriteOf(slime).Flash);
    }

    [Fact]
    public void A_figure_left_unstepped_catches_up_with_its_attack_fade_and_flash()
    {
        var hero = Actor<CharacterAnimationController>("look/skin/warrior", "look/dead");
        hero.StartFadeInAnimation();
        hero.SetHitColor();
        hero.ChangeAnimationPlayTime((int)ATTACK, 0.6f);
        hero.States[(int)MOVE] = hero.States[(int)ATTACK] = true;
        hero.ChangeAnimation(interrupt: false);
        hero.States[(int)ATTACK] = false;
        Assert.Equal([8], Play(hero, 0.1f));

        // Two seconds are longer than the attack, the fade and the flash, so all three must be
        // over although no frame was stepped.
        hero.CatchUp(2);
        Assert.Equal((int)MOVE, hero.AnimationIndex);
        // One short step brings the caught-up values to the renderer before they are read.
        Play(hero, 0.01f);
        Assert.Equal((1f, 0f), (SpriteOf(hero).Alpha, SpriteOf(hero).Flash));
    }

    [Fact]
    public void A_player_who_comes_into_the_hosts_sight_shows_at_once_what_happened_meanwhile()
    {
        Enter();
        var far = SpawnPlayer("Far");
        far.agent.Warp(Home + new Vector2(100, 0));
        // Only a player whom the host has stopped showing tests the catching up, so the warp has
        // to take effect first.
        Until(() => far.IsOutOfSight, seconds: 3);

        // The hit and the death both happen unseen, and the wait is long enough for their effects
        // to be over before the return.
        far.animationController.SetHitColor();
        far.health = 0;
        Wait(2);
        far.agent.Warp(Home + new Vector2(2, 0));
        Until(() => !far.IsOutOfSight, seconds: 3);

        Assert.Equal((int)DEAD, far.animationController.AnimationIndex);
        var body = SpriteOf(far.animationController);
        // On return neither the fade nor the flash is played late.
        Assert.Equal((1f, 0f), (body.Alpha, body.Flash));
    }

    [Fact]
    public void A_face_changed_during_a_blink_shows_when_the_eyes_open()
    {
        // The moment of a blink is not fixed, so the test waits for one, up to a minute.
        var face = Layer<FaceSubAnimation>("look/face/bold");
        Until(() => face.spritesToAnimate!.Name.EndsWith("blink"), seconds: 60);

        // The new face is only stored for now: the closed eyes stay until the blink is over, and
        // 0.35 seconds are enough for that.
        face.SetSpritesToAnimate(ScriptableSprites.FromContent("look/face/sly"));
        Assert.StartsWith("look/face/blink", face.renderer.Sprite!.Name);
        Wait(0.35f);
        Assert.StartsWith("look/face/sly", face.renderer.Sprite!.Name);
    }

    /// <summary>
    /// Four sprites in one second change every 0.25, and the effect ends on reaching the last, at
    /// 0.75; a delay is added to that. A lifetime of 2 stretches the steps to 0.5, which ends at
    /// 1.5. A looping effect has no last sprite and lives out its full time, and a single sprite
    /// stays for the whole play time.
    /// </summary>
    [Theory]
    [InlineData(4, false, 0, null, 0.75f)]
    [InlineData(4, false, 0.5f, null, 1.25f)]
    [InlineData(4, false, 0, 2f, 1.5f)]
    [InlineData(4, true, 0, 2.5f, 2.5f)]
    [InlineData(1, false, 0, null, 1)]
    public void An_effect_ends_with_its_frames_or_its_time(int frames, bool loops, float delay, float? lifetime,
        float endsAfter)
    {
        var node = new Node("effect");
        var effect = node.Add(new SkillAnimation
        {
            SpriteRender = node.Add<SpriteRenderer>(),
            SpritesData = new() { sprites = [.. SpriteAtlas.Strip("monster/slime")[..frames]] },
            playTime = 1,
            IsLoop = loops,
            afterTime = delay,
        });
        if (lifetime is { } seconds) effect.SetDestroyTime(seconds);

        double began = Time.Now;
        Until(() => node.IsDestroyed);
        Assert.Equal(endsAfter, Time.Now - began, tolerance: 0.05);
    }

    // An endless effect rests between its sprites while its list counts the time for it; one with a time of its own
    // looks every frame. A replay, or a time given meanwhile, must reach the one at rest.
    [Fact]
    public void An_effect_at_rest_between_its_sprites_shows_what_one_that_looks_every_frame_shows()
    {
        var (resting, looking) = (Effect(), Effect());
        // A far-off end gives this one a time of its own, so it looks every frame and serves as
        // the measure for the other.
        looking.SetDestroyTime(1000);
        for (int frame = 0; frame < 200; frame++)
        {
            foreach (var effect in (SkillAnimation[])[resting, looking])
            {
                // Both effects get the same calls in the same frame, so any difference afterwards
                // comes from the resting.
                if (frame is 37 or 90) effect.ReplayLoopAnimation();
                // The end now falls within the frames that remain, so the loop also compares the
                // moment of destruction.
                if (frame == 120) effect.SetDestroyTime(1.1f);
            }

            Step();
            Assert.Equal(looking.SpriteRender.Sprite, resting.SpriteRender.Sprite);
            Assert.Equal(looking.Node.IsDestroyed, resting.Node.IsDestroyed);
        }

        Assert.True(resting.Node.IsDestroyed);

        static SkillAnimation Effect()
        {
            var node = new Node("effect");
            return node.Add(new SkillAnimation
            {
                SpriteRender = node.Add<SpriteRenderer>(),
                SpritesData = new() { sprites = [.. SpriteAtlas.Strip("monster/slime")[..4]] },
                playTime = 1,
                IsLoop = true,
            });
        }
    }

    [Fact]
    public void A_portrait_lays_the_body_at_the_bottom_and_the_weapon_on_top()
    {
        var hero = Actor<CharacterAnimationController>("look/skin/warrior", "look/dead");
        // The red value is the mark by which a layer is recognised after sorting. Its half
        // transparency must not reach the portrait, where every layer is opaque.
        SubAnimation Worn(float red, SortingLayer layer, int order)
        {
            var worn = Layer<SubAnimation>("look/head/helm");
            (worn.renderer.SortingLayer, worn.renderer.SortingOrder, worn.renderer.Color) =
                (layer, order, new Color(red, 0, 0, 0.5f));
            return worn;
        }

        hero.EquipmentAnimations =
        [
            Worn(0.1f, SortingLayer.Entities, -2), Worn(0.2f, SortingLayer.Equipment, 1),
            Worn(0.3f, SortingLayer.Equipment, 1), Worn(0.4f, SortingLayer.Weapons, 0),
            Worn(0.5f, SortingLayer.Equipment, 5), new SubAnimation { renderer = new SpriteRenderer() },
        ];
        SpriteOf(hero).Color = Color.White;

        // Of the two layers at order 1 the one listed first lies above the other.
        Assert.Equal([1, 0.1f, 0.3f, 0.2f, 0.5f, 0.4f], Npc_Charater.LayersOf(hero).Select(layer => layer.Item2.R));
        Assert.All(Npc_Charater.LayersOf(hero), layer => Assert.Equal(1, layer.Item2.A));
        Assert.Equal(["look/skin/warrior/4"], Npc_Charater.LayersOf(hero).Take(1).Select(layer => layer.Item1.Name));
    }

    static SpriteRenderer SpriteOf(Component figure) => figure.Node.Require<SpriteRenderer>();

    /// <summary>
    /// The renderer goes onto the node before the controller, and both share it, which is how
    /// SpriteOf finds the sprite. The body has a parent node of its own, and a null entity leaves
    /// the figure without a character behind it.
    /// </summary>
    static T Actor<T>(string body, string death) where T : BaseAnimationController, new()
    {
        var actor = new Node("body", new Node("actor")).Add<SpriteRenderer>().Node.Add(new T
        {
            SpriteData = ScriptableSprites.FromContent(body),
            DeathSpriteData = ScriptableSprites.FromContent(death),
        });
        actor.Initialize(entity: null);
        return actor;
    }

    /// <summary>
    /// The renderer is handed over directly, since a layer draws on its own node and not on the
    /// body's.
    /// </summary>
    static T Layer<T>(string strip) where T : SubAnimation, new()
    {
        var renderer = new Node("layer").Add<SpriteRenderer>();
        return renderer.Node.Add(
            new T { renderer = renderer, spritesToAnimate = ScriptableSprites.FromContent(strip) });
    }

    /// <summary>
    /// Drives a controller as its owner would, and lists the frames that it shows one after the other.
    /// </summary>
    List<int> Play(BaseAnimationController actor, float seconds)
    {
        List<int> shown = [];
        for (double end = Time.Now + seconds; Time.Now < end;)
        {
            Step();
            actor.ChangeAnimation(interrupt: false);
            actor.OnUpdate();
            // Gives -1 when the sprite is not from the body's own strip, as with a death sprite.
            int frame = actor.SpriteData!.sprites.IndexOf(SpriteOf(actor).Sprite!);
            // An empty list does not match the pattern, so the first frame is always added; after
            // that a frame is added only when it differs from the last one.
            if (shown is not [.., var last] || last != frame) shown.Add(frame);
        }

        return shown;
    }
}
