/*
 * Measures a frame of the tower defence game under load, and checks that repeating a wave or a map
 * build leaves nothing extra behind. Each benchmark makes its own Battlefield, loads the map
 * "field" and drives it by stepping its app. Timed cases are only named at first; the first target
 * stated on the Comparison runs them.
 */
using Virel.Client.TowerDefence;
using Virel.Tests.TowerDefence;

namespace Virel.Bench.Areas;

public static class TowerDefence
{
    [Benchmark("A frame of walking monsters")]
    public static void Walking(Comparison comparison)
    {
        const int abreast = 5, frames = 20;
        using var field = new Battlefield();
        field.Map.LoadMapData("field");
        // Shared by both cases, so LineUp recycles the wave that the other case left, whatever its
        // size, before it sends its own.
        TDMonsterMoveAgent[] wave = [];

        // A column as long as the count asks, whose three speeds keep the monsters dodging each other.
        void LineUp(int count)
        {
            Array.ForEach(wave, TDMonsterSpawner.RecycleAgent);
            wave = [.. Enumerable.Range(0, count).Select(i => Battlefield.Send(i, speed: 1.5f + i % 3 * 0.5f))];
            // Rows of five: monster 7 starts at x 5, z 2.
            foreach ((int i, TDMonsterMoveAgent mover) in wave.Index())
                mover.Transform.Position = new Vector3(3 + i % abreast, 0, 1 + i / abreast);
            // These frames and the next 20 belong to the preparation, so the timing starts with
            // the column already on its way.
            field.App.StepUntil(() => wave.All(mover => mover.LeftDistance < 1000));
            field.App.Step(frames);
        }

        // One run steps 20 frames and is counted as 20 operations, so the result is the time of
        // one frame.
        Case Frame(int count) => comparison.Time($"{count}", () => field.App.Step(frames), frames, () => LineUp(count));

        (Case many, Case few) = (Frame(400), Frame(100));
        comparison.AllocatesNothing(many);
        // Four times the monsters may take five times as long, which leaves little room for work
        // that grows with the square of the count.
        comparison.AtMost(5, many, few);

        LineUp(400);
        // HashSet.Add is true only for a transform not seen before, so the count below is of
        // objects that the second wave of 400 had to make.
        HashSet<Transform> objects = [.. Stage.Current.FindAll<Transform>(includeInactive: true)];
        LineUp(400);
        comparison.Figure(
            "scene objects made for another wave",
            Stage.Current.FindAll<Transform>(includeInactive: true).Count(objects.Add), atMost: 0);
    }

    [Benchmark("Building a map 100 times")]
    public static void Building(Comparison comparison)
    {
        using var field = new Battlefield();
        (int objects, int meshes, int materials) = Build(1);
        (int Objects, int Meshes, int Materials) after = Build(100);
        comparison.Figure("more scene objects than after once", after.Objects - objects, atMost: 0);
        comparison.Figure("more meshes", after.Meshes - meshes, atMost: 0);
        comparison.Figure("more materials", after.Materials - materials, atMost: 0);

        (int, int, int) Build(int times)
        {
            for (int i = 0; i < times; i++)
            {
                field.Map.LoadMapData("field");
                field.Map.pathList.ForEach(line => line.SetColorRate(1));
                Battlefield.Send(0);
                Battlefield.Send(1);
                field.App.Step();
            }
            return Battlefield.Census;
        }
    }
}
