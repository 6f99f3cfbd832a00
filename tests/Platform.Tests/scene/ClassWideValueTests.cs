/*
 * Changes the static values of ClassWideValues, runs ProgramStartValues.Restore over a registry of
 * the test assembly, and checks that each is back at its starting value.
 */
namespace LittleHelpers.Platform.Tests;

public sealed class ClassWideValueTests
{
    [Fact]
    public void Resetting_puts_every_class_wide_value_back_to_its_program_start_value_keeps_a_set_s_comparer_and_leaves_constants()
    {
        // Each value is moved off its start first; otherwise its check would pass even if Restore
        // did nothing.
        ClassWideValues.Count = 4;
        ClassWideValues.Done = true;
        ClassWideValues.Alpha = 0.5f;
        ClassWideValues.Choice = "Kiwi";
        ClassWideValues.Taken.Add("Banana");
        ClassWideValues.Seen.Add("Kiwi");
        ClassWideValues.Marks = [1, 2];
        ClassWideValues.Instance = new ClassWideValues();
        ClassWideValues.Hidden = 3;
        ClassWideValues.GlobalCount = 2;

        ProgramStartValues.Restore(new ComponentRegistry([typeof(ClassWideValues).Assembly]));

        Assert.Equal(0, ClassWideValues.Count);
        Assert.False(ClassWideValues.Done);
        Assert.Equal(0, ClassWideValues.Alpha);
        Assert.Equal("", ClassWideValues.Choice);
        Assert.Empty(ClassWideValues.Taken);
        Assert.Empty(ClassWideValues.Seen);
        Assert.Empty(ClassWideValues.Marks);
        Assert.Null(ClassWideValues.Instance);
        Assert.Equal(0, ClassWideValues.Hidden);
        Assert.Equal(0, ClassWideValues.GlobalCount);
        Assert.Equal("fixed", ClassWideValues.Fixed);
        // Finding "KIWI" after adding "kiwi" works only if the emptied set still ignores case.
        ClassWideValues.Seen.Add("kiwi");
        Assert.Contains("KIWI", ClassWideValues.Seen);
    }
}
