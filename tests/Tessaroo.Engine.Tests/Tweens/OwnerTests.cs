/*
 * Checks what ties tweens to nodes: hiding or destroying a node ends the tweens that belong to it,
 * and the manager can find or kill tweens by target. Nodes are added to a Stage, their tweens run
 * part of the way, and then the node or the manager is acted on. Values read afterwards show
 * whether a tween stopped where it was, ran on, or jumped to its end.
 */
using System.Numerics;
using Tessaroo.Engine.Scenes;
using Tessaroo.Engine.Tweens;

namespace Tessaroo.Engine.Tests.Tweens;

public class OwnerTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hiding_or_destroying_a_node_kills_its_tweens_where_they_are(bool destroy)
    {
        var stage = new Stage();
        var image = stage.Add(new Image());
        int kills = 0, completes = 0;
        image.FadeTo(0, 1).SetEase(Ease.Linear).OnKill(() => kills++).OnComplete(() => completes++);
        // This one loops endlessly and the fade has half its time left at 0.5 s, so the count can
        // reach zero only by killing both.
        image.LocalMoveTo(new Vector3(10, 0, 0), 1).SetLoops(-1);
        stage.Run(0.5);
        if (destroy) image.Destroy();
        else image.SetActive(false);
        Assert.Equal(0, stage.Tweens.Count);
        // Showing the node again must not revive the fade: alpha is still 0.5 a second later.
        image.SetActive(true);
        stage.Run(1);
        Assert.Equal(0.5f, image.Alpha, 1e-3f);
        Assert.Equal((1, 0), (kills, completes));
    }

    [Fact]
    public void Hiding_a_parent_kills_the_tweens_of_its_children()
    {
        var stage = new Stage();
        var panel = stage.Add(new Node());
        var icon = panel.AddChild(new Image());
        var other = stage.Add(new Image());
        var iconFade = icon.FadeTo(0, 1);
        var otherFade = other.FadeTo(0, 1);
        stage.Run(0.25);
        panel.SetActive(false);
        Assert.True(iconFade.IsKilled);
        Assert.True(otherFade.IsActive);
    }

    [Fact]
    public void In_a_sequence_only_the_hidden_nodes_tween_stops()
    {
        var stage = new Stage();
        var a = stage.Add(new Image());
        var b = stage.Add(new Image());
        var seq = stage.Tweens.Sequence()
            .Append(a.FadeTo(0, 1).SetEase(Ease.Linear))
            .Join(b.FadeTo(0, 1).SetEase(Ease.Linear));
        stage.Run(0.5);
        a.SetActive(false);
        stage.Run(0.25);
        // The fade of a stops at 0.5 s, while b runs on to 0.75 s and reaches 0.25.
        Assert.Equal((0.5f, 0.25f), (a.Alpha, b.Alpha));
        Assert.True(seq.IsActive);
    }

    [Fact]
    public void A_sequence_made_by_a_node_dies_with_it()
    {
        var stage = new Stage();
        var popup = stage.Add(new Node());
        var other = stage.Add(new Image());
        int calls = 0;
        // The sequence belongs to popup although its tween targets other, so hiding popup ends
        // that fade too and the callback due at 1 s is not reached.
        var seq = popup.CreateSequence().Append(other.FadeTo(0, 1)).AppendCallback(() => calls++);
        stage.Run(0.5);
        popup.SetActive(false);
        stage.Run(1);
        Assert.True(seq.IsKilled);
        Assert.Equal(0, calls);
        Assert.False(stage.Tweens.IsTweening(other));
    }

    [Fact]
    public void IsTweening_sees_live_tweens_of_a_target_inside_sequences_too()
    {
        var stage = new Stage();
        var a = stage.Add(new Image());
        var b = stage.Add(new Image());
        var c = stage.Add(new Image());
        var fade = a.FadeTo(0, 1);
        stage.Tweens.Sequence().AppendInterval(0.5).Append(b.ScaleTo(2, 1));
        Assert.True(stage.Tweens.IsTweening(a));
        Assert.True(stage.Tweens.IsTweening(b));
        Assert.False(stage.Tweens.IsTweening(c));
        // A paused tween still counts as tweening.
        fade.Pause();
        Assert.True(stage.Tweens.IsTweening(a));
        fade.Play();
        stage.Run(2);
        Assert.False(stage.Tweens.IsTweening(a));
        Assert.False(stage.Tweens.IsTweening(b));
    }

    [Fact]
    public void Kill_by_target_stops_only_that_targets_tweens()
    {
        var stage = new Stage();
        var a = stage.Add(new Image());
        var b = stage.Add(new Image());
        a.FadeTo(0, 1);
        a.ScaleTo(3, 1);
        var seq = stage.Tweens.Sequence().Append(a.LocalMoveTo(new Vector3(5, 0, 0), 1)).Join(b.FadeTo(0, 1));
        stage.Run(0.5);
        // The count of three takes in two standalone tweens and the move inside the sequence. With
        // complete set, each lands on its end value, while b's fade keeps the sequence going.
        Assert.Equal(3, stage.Tweens.Kill(a, complete: true));
        Assert.Equal((0f, new Vector3(3), new Vector3(5, 0, 0)), (a.Alpha, a.LocalScale, a.LocalPosition));
        Assert.False(stage.Tweens.IsTweening(a));
        Assert.True(seq.IsActive);
        stage.Run(1);
        Assert.Equal(0f, b.Alpha);
    }

    [Fact]
    public void A_node_outside_any_scene_lands_on_the_end_at_once()
    {
        var loose = new Image();
        // Without a scene there is no clock to drive the fade, so the end is written during the
        // call, whatever the duration.
        loose.FadeTo(0.25f, 1);
        Assert.Equal(0.25f, loose.Alpha);
    }
}
