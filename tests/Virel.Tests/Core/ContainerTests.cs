/*
 * Checks the client's CompactArray and FrameCallbacks. The array is tested against a plain list:
 * Apply makes the same random change to both, and after each one the contents, the searches and
 * the unused slots are compared. Two further tests trace fixed sequences, gathering what the
 * callbacks report in a string whose order is then checked.
 */
using CsCheck;
using Virel.Client.Core;
using VirelHot;

namespace Virel.Tests.Core;

public sealed class ContainerTests
{
    [Fact]
    public void A_compact_array_behaves_as_a_list_with_holes() =>
        Gen.Select(Gen.Int[0, 7], Gen.Int[0, 20]).List[0, 80].Sample(operations =>
        {
            // Starts with room for one item, so that inserts soon have to make it grow.
            var array = new CompactArray<string>(1);
            List<string?> list = [];
            foreach ((int operation, int number) in operations)
            {
                Apply(operation, number, array, list);
                Assert.Equal(list, array.ToArray());
                Assert.Equal((list.IndexOf("3"), list.LastIndexOf("3")), (array.IndexOf("3"), array.LastIndexOf("3")));
                // Slots past the count must be empty, so a removal may not leave its item behind.
                Assert.All(
                    Enumerable.Range(list.Count, array.Capacity - list.Count), unused => Assert.Null(array[unused]));
            }
        });

    [Fact]
    public void Walks_go_either_way_stop_when_told_and_survive_removals()
    {
        var array = new CompactArray<string>();
        array.AddRange(["a", "b", "c", "d", "e"]);
        string seen = "";

        array.Foreach((item, index) => seen += $"{item}{index}");
        // The walk ends at the first true, which comes after "edc".
        array.ForeachBreakReverse(item => (seen += item).EndsWith('c'));
        array.ForeachReverse((item, index) => array.RemoveAt(index));

        Assert.Equal("a0b1c2d3e4edc", seen);
        // Removing all the items leaves the capacity as it was.
        Assert.Equal((0, 8), (array.Count, array.Capacity));
    }

    [Fact]
    public void Frame_callbacks_fire_once_a_loop_in_the_order_their_frames_were_first_used()
    {
        var callbacks = new FrameCallbacks();
        string heard = "";
        FrameCallbacks.CallBack late = () => heard += "L", early = () => heard += "E";
        callbacks.AddCallback(10, late);
        callbacks.AddCallback(0, early);
        callbacks.AddCallback(0, early);

        // A callback fires once the frame reaches its own, even if that was skipped: 0 at 5, and
        // 10 at 12. The early one was added twice but is heard once.
        Assert.Equal(["E", "L", ""], [At(5), At(12), At(13)]);
        callbacks.NewLoop();
        // Both are due at once here. Frame 10 was used before frame 0, so L comes first.
        Assert.Equal("LE", At(12));

        callbacks.NewLoop();
        callbacks.RemoveCallback(late);
        Assert.Equal("E", At(12));
        callbacks.AddCallback(10, late);
        // Added again in mid-loop, the late one still fires, while the early one has had its turn.
        Assert.Equal("L", At(12));

        string At(int frame)
        {
            heard = "";
            callbacks.TryCall(frame);
            return heard;
        }
    }

    private static void Apply(int operation, int number, CompactArray<string> array, List<string?> list)
    {
        string item = $"{number % 5}";
        // Runs from 0 to the count itself, which is valid for an insert or a resize but not for
        // clearing a slot, hence the guard on 3.
        int index = number % (list.Count + 1);
        switch (operation)
        {
            case < 3:
                array.Insert(index, item);
                list.Insert(index, item);
                break;
            case 3 when index < list.Count:
                array.SetNull(index);
                list[index] = null;
                break;
            case 4:
                array.Compact();
                list.RemoveAll(held => held is null);
                break;
            // The guard itself removes the item. Only a successful removal also closes the holes.
            case 5 when array.Remove(item):
                Assert.True(list.Remove(item));
                list.RemoveAll(held => held is null);
                break;
            case 6:
                Assert.Equal(list.LastOrDefault(), array.RemoveLast());
                // On an empty list this becomes RemoveRange(0, 0), which does nothing.
                list.RemoveRange(Math.Max(list.Count - 1, 0), Math.Min(list.Count, 1));
                break;
            case 7:
                array.Resize(index);
                list.RemoveRange(index, list.Count - index);
                break;
        }
    }
}
