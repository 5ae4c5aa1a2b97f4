/*
 * Checks the static fields of ChoiceState at two moments: as a freshly loaded assembly has them,
 * and as GameRig leaves them. Both tests expect the same six values, which ties the rig's reset to
 * the field initialisers: a changed initialiser must be changed in both. The second test then runs
 * a real scene change and checks that written values outlive it.
 */
using Ramble.Engine;
using Ramble.Engine.Content;

namespace Ramble.Game.Tests.Frame;

public sealed class ChoiceStateTests
{
    /// <summary>
    /// The record as a new process meets it. The rig resets the record before every test, so the
    /// first-start values are read from a fresh copy of the game's assembly, whose statics no
    /// test has touched.
    /// </summary>
    [Fact]
    public void A_first_start_reads_the_first_car_and_strip_place()
    {
        var context = new System.Runtime.Loader.AssemblyLoadContext("first start", isCollectible: true);
        try
        {
            // An assembly loaded in its own context yields a different Type with its own statics,
            // so the fields are reached by reflection; naming ChoiceState directly would read the
            // copy other tests write to.
            var record = context.LoadFromAssemblyPath(typeof(ChoiceState).Assembly.Location).GetType(typeof(ChoiceState).FullName!)!;
            object? Read(string field) => record.GetField(field)!.GetValue(null);

            Assert.Equal(new object?[] { 0, 7, null, -6.32f, false, null },
                new[] { Read("BoneShowIndex"), Read("CarIndex"), Read("NextScene"), Read("ChoiceStripX"), Read("ChoiceShown"), Read("CarTemplate") });
        }
        finally { context.Unload(); }
    }

    [Fact]
    public void The_rig_starts_each_test_from_the_first_start_values_and_scene_changes_keep_what_was_written()
    {
        // Written before the rig exists, so the 7 expected below can only come from the reset in
        // its constructor.
        ChoiceState.CarIndex = 3;
        using var rig = new GameRig();
        Assert.Equal((0, 7, null, -6.32f, false, null), (ChoiceState.BoneShowIndex, ChoiceState.CarIndex, ChoiceState.NextScene, ChoiceState.ChoiceStripX, ChoiceState.ChoiceShown, ChoiceState.CarTemplate));

        App.GetInstance();
        ChoiceState.NextScene = "level3";
        ChoiceState.CarIndex = 2;
        ChoiceState.ChoiceStripX = -1.5f;
        ChoiceState.ChoiceShown = true;
        ChoiceState.CarTemplate = Resources.Load<Template>("Prefabs/car2");
        Assert.True(App.GetMgrLevel().LoadLevel("title", 0f, LoadMode.LoadingCacheStreamFadeAsync, 0f, true, true));
        Assert.True(rig.RunUntil(() => rig.Rt.Scenes.ActiveSceneName == "title", 4f));

        Assert.Equal(("level3", 2, -1.5f, true), (ChoiceState.NextScene, ChoiceState.CarIndex, ChoiceState.ChoiceStripX, ChoiceState.ChoiceShown));
        Assert.Equal("car2", ChoiceState.CarTemplate?.name);
    }
}
