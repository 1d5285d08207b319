/*
 * Each test passes rows to Load, which writes them under the fixed column list and loads the
 * table, or it loads the sample data. It then reads the static TutorialTable lookups by row id and
 * by step kind. Since a load replaces that static content, the class runs in the ProcessWideState
 * collection.
 */
using Vornquill.Data;
using Vornquill.Tests.Core;

namespace Vornquill.Tests.Data;

/// <summary>The tutorial's step table: its rows in file order, the first row of each step kind, and its bad cells.</summary>
[Collection(ProcessWideState.Name)]
public sealed class TutorialTableTests : IDisposable
{
    /// <summary>
    /// Test rows are bare cell arrays, so their cells must follow this order; a column added here
    /// needs a cell in each row below.
    /// </summary>
    private static readonly string[] Columns =
        ["ID", "DescKey", "NextID", "exceptNextId", "BackBGOnOff", "ActionOrder", "ActionEnum", "GuideSpineName", "GuideForcuse_ObjPath", "ImageEffect", "ImageEffect_FocusObjpath", "TouchSoundOn", "SoundName"];

    private readonly TableSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    private TableLoadResult Load(params string[][] rows)
    {
        // The column names go in as the first line, ahead of the data rows.
        _sandbox.WriteTable(TutorialTable.tableName, TableSandbox.Tsv([Columns, .. rows]));
        return new TutorialTable().loadDatas();
    }

    [Fact]
    public void The_sample_table_loads_at_start_up_and_its_rows_are_kept()
    {
        _sandbox.LoadSampleData();

        Assert.NotEmpty(TutorialTable.Datas);
        var first = TutorialTable.GetData(1)!;
        Assert.Equal((2, TutoActionOrder.Click_Explain_lobby, TutorialAction.None, "tuto_pop"), (first.NextID, first.ActionOrder, first.ActionType, first.SoundName));
        Assert.Equal(1, TutorialTable.GetTutorialAct(TutoActionOrder.Click_Explain_lobby));
    }

    [Fact]
    public void Cells_split_into_lists_and_each_step_kind_keeps_its_first_row()
    {
        var result = Load(
            ["5", "0", "6", "1", "1", "click_explain", "NONE", "hand/arrow", "A/B&C", "1/2", "X&", "1", ""],
            ["6", "0", "7", "1", "0", "Click_Explain", "Wait", "", "", "", "", "0", ""]);

        Assert.True(result.IsLoaded);
        var row = TutorialTable.GetData(5)!;
        // "click_explain" and "NONE" still match, so names are read without regard to case.
        Assert.Equal((TutoActionOrder.Click_Explain, TutorialAction.None, true, true), (row.ActionOrder, row.ActionType, row.BackBGOnOff, row.TouchSoundOn));
        Assert.Equal(["hand", "arrow"], row.GuideSpineNames!);
        // Object paths contain slashes themselves, so these cells split at "&", while the spine
        // names and image numbers split at "/".
        Assert.Equal(["A/B", "C"], row.GuideForcuse_ObjPath!);
        Assert.Equal([1, 2], row.imageEffects!);
        // A trailing "&" keeps an empty last entry, but a wholly empty cell gives null, as row 6
        // shows.
        Assert.Equal(["X", ""], row.ImageEffect_FocusObjpath!);
        Assert.Null(TutorialTable.GetData(6)!.GuideSpineNames);
        // Rows 5 and 6 are the same step kind, and the first one answers. A kind without a row
        // gives -1.
        Assert.Equal(5, TutorialTable.GetTutorialAct(TutoActionOrder.Click_Explain));
        Assert.Equal(-1, TutorialTable.GetTutorialAct(TutoActionOrder.Load_Enemy));
        Assert.Null(TutorialTable.GetData(99));

        // A table loaded anew forgets the step kinds of the old one.
        Assert.True(Load(["7", "0", "8", "1", "0", "Load_Enemy", "Wait", "", "", "", "", "0", ""]).IsLoaded);
        Assert.Equal((-1, 7), (TutorialTable.GetTutorialAct(TutoActionOrder.Click_Explain), TutorialTable.GetTutorialAct(TutoActionOrder.Load_Enemy)));
    }

    [Theory]
    [InlineData("Nowhere", "Touch", "Nowhere is parse error")]
    [InlineData("Click_Explain", "Somehow", "Somehow is parse error")]
    [InlineData("Nowhere", "Somehow", "Somehow,Nowhere is parse error")]
    public void A_name_that_is_no_step_kind_keeps_zero_and_is_logged(string order, string action, string logged)
    {
        // An unknown name does not fail the load, unlike the empty cells in the next test.
        Assert.True(Load(["1", "0", "2", "1", "1", order, action, "", "", "", "", "0", ""]).IsLoaded);

        // Only the end of the line is compared, so text may precede it. With both names bad, one
        // line carries the action first and then the order.
        Assert.Contains(_sandbox.Errors, line => line.EndsWith(logged, StringComparison.Ordinal));
        var row = TutorialTable.GetData(1)!;
        Assert.True(row.ActionOrder == 0 || row.ActionOrder.ToString() == order);
        Assert.True(row.ActionType == 0 || row.ActionType.ToString() == action);
    }

    [Theory]
    [InlineData("", "Touch", "")]
    [InlineData("Click_Explain", "", "")]
    [InlineData("Click_Explain", "Touch", "1/x")]
    public void An_empty_step_kind_or_a_bad_image_number_fails_the_load(string order, string action, string images)
    {
        // The third case has valid names, so its failure comes from the "x" among the image
        // numbers.
        Assert.Equal(TableLoadStatus.Failed, Load(["1", "0", "2", "1", "1", order, action, "", "", images, "", "0", ""]).Status);
    }
}
