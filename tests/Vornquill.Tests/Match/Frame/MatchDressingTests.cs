/*
 * Plays half a second of a versus or a party scene in a MatchSandbox, then walks the scene tree
 * from the enemy manager's parent to the background, whose texture count has to match the fields
 * of that mode.
 */
using Vornquill.Battle;
using Vornquill.Core;
using Vornquill.Engine;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Match.Frame;

/// <summary>A match scene's dressing belongs to the match that starts with it: its stage's background comes in, its hits show.</summary>
[Collection(ProcessWideState.Name)]
public sealed class MatchDressingTests
{
    [Theory]
    [InlineData(SceneEnum.MultiGame, 2)]
    [InlineData(SceneEnum.MultiGame_party, 1)]
    public void A_match_scene_puts_its_stages_background_behind_each_field_and_shows_its_hits(SceneEnum scene, int fields)
    {
        using var match = new MatchSandbox(scene);

        // 0.5 s at 1/60 s a frame is 30 frames, on top of the one the sandbox's constructor runs.
        match.RunFor(0.5);

        var battlefield = EnemyManager.Instance!.Transform.Parent!;
        var background = Find(Find(battlefield, "Dressing"), "Background").GetComponent<InGameBGController>()!;
        var stagePath = StageManager.Instance.SelectStage!.StagePath;
        Assert.False(string.IsNullOrEmpty(stagePath));
        Assert.Equal(stagePath + ".png", background.maps[0]);
        Assert.Equal(fields, background.textures.Length);
        Assert.All(background.textures, t => Assert.Equal(background.maps[0], t.MainTexture!.Name));
        Assert.IsType<EnemyPresentation>(BattleFrame.Presentation);
    }

    private static Transform Find(Transform parent, string name)
    {
        // Looks at direct children only, so each level of the path needs its own call, and a
        // missing one throws with both names.
        for (int i = 0; i < parent.ChildCount; i++)
        {
            if (parent.GetChild(i).SceneObject.Name == name)
                return parent.GetChild(i);
        }
        throw new InvalidOperationException(name + " is not under " + parent.SceneObject.Name);
    }
}
