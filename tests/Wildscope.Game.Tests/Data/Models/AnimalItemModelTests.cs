/*
 * Covers the item and animal models: counts, lookups by name and what they write to the key-value
 * store. Each test gets a new ModelWorld with default tables and an empty record of calls. A proxy
 * reads its tables and saves when it is first touched, so tests that prepare either do so before
 * using Items or AnimalModelProxy.
 */
using Wildscope.Game.App;
using Wildscope.Game.Data;

namespace Wildscope.Game.Tests.Data.Models;

public sealed class AnimalItemModelTests : IDisposable
{
    private readonly ModelWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Going through Instance on each use delays building the model until the test has prepared its
    /// data.
    /// </summary>
    private static ItemModelProxy Items => ItemModelProxy.Instance;

    [Theory]
    [InlineData("IR", 0, -1, false, 0)]
    [InlineData("IR", 1, -1, true, 0)]
    [InlineData("RP", 2, 3, true, 5)]
    [InlineData("Scope", 0, 1, false, 0)]
    public void Item_counts_never_go_negative_and_broadcast_a_change(string name, int start, int change, bool accepted, int after)
    {
        // Scope has no row in the item table, so item is null and the change must be refused
        // without a broadcast.
        var item = Items.ItemModel.ItemDic.GetValueOrDefault(name);
        if (item != null) item.Count = start;
        var raised = 0;
        // Subscribed after the starting count is set, so that only the change under test is
        // counted.
        BroadManager.Instance.PlayerItemCountChangeEvent += () => raised++;

        Assert.Equal(accepted, Items.ChangeItemCount(name, change));

        Assert.Equal(accepted ? 1 : 0, raised);
        if (item == null) return;
        Assert.Equal(after, item.Count);
        Assert.Equal(after, _world.Store.GetInt("ItemData_" + name + "_Count"));
    }

    [Fact]
    public void The_shown_count_waits_for_a_display_command()
    {
        var rp = Items.GetRPData()!;
        Items.ChangeItemCount(rp, 3);
        // Count moves at once, while ShowCount keeps its old value.
        Assert.Equal((3, 0), (rp.Count, rp.ShowCount));
        Assert.Equal((0, "IR", "IRName"), (Items.GetIRData()!.ID, Items.GetIRData()!.ResName, Items.GetIRData()!.ShowNameKey));
    }

    [Fact]
    public void Saved_item_counts_are_read_and_shown()
    {
        // Saved before the first use of Items; both counts then start from the save.
        _world.Store.SetInt("ItemData_IR_Count", 4);
        Assert.Equal((4, 4), (Items.GetIRData()!.Count, Items.GetIRData()!.ShowCount));
    }

    [Fact]
    public void Two_items_of_one_name_stop_the_load()
    {
        _world.Write(ItemListData.File, Tables.Of(new[] { "ResName=IR", "ShowNameKey=A" }, new[] { "ResName=IR", "ShowNameKey=B" }));
        // The fault is reported at row 1, the second of the two, where the name repeats.
        Assert.Equal("1", ModelWorld.BuildFails(() => Items).Section);
    }

    [Fact]
    public void Kills_add_up_in_the_store()
    {
        var animals = AnimalModelProxy.Instance;
        animals.KillAnimal("Wolf", 1);
        animals.KillAnimal("Wolf", 1);
        // The lower-case name matches no animal, so the total stays at 2.
        animals.KillAnimal("wolf", 1);
        Assert.Equal(2, _world.Store.GetInt("AnimalModel_Wolf_CurKillCount"));
        Assert.Equal(2, animals.GetAnimalDataByAnimalName("Wolf")!.CurKillCount);
    }

    [Theory]
    [InlineData("Bear", 0, false)]
    [InlineData("SikaDeer", 14, false)]
    [InlineData("Rex", 46, true)]
    [InlineData("FlyBiology", 51, false)]
    public void Animals_are_looked_up_by_their_exact_name(string name, int row, bool boss)
    {
        var animal = AnimalModelProxy.Instance.GetAnimalDataByAnimalName(name)!;
        // The list position equals the row number, and the lookup returns the list's own object.
        Assert.Same(AnimalModelProxy.Instance.AnimalModel.AnimalList[row], animal);
        Assert.Equal((name, boss, 100, 3, 0, false), (animal.AnimalName, animal.IsBoss, animal.Health, animal.KillCount, animal.CurKillCount, animal.IsGotKillReward));
    }

    [Theory]
    [InlineData("Random")]
    [InlineData("None")]
    [InlineData("14")]
    [InlineData("Unicorn")]
    public void Names_without_a_row_find_nothing(string name) => Assert.Null(AnimalModelProxy.Instance.GetAnimalDataByAnimalName(name));

    [Fact]
    public void The_kill_reward_flag_is_saved()
    {
        AnimalModelProxy.Instance.GetAnimalDataByAnimalName("Elk")!.IsGotKillReward = true;
        Assert.Equal(1, _world.Store.GetInt("AnimalModel_Elk_IsGotKillReward"));
    }
}
