using Ridgeline.Engine;

namespace Ridgeline.Game.Level;

/// <summary>
/// Builds a level's root object, spawn point and finish points from its content, as a designer would place
/// them. The level root starts switched off; the level controller switches on the one being played.
/// Placements are left to the spawners of each kind.
/// </summary>
public static class LevelContentBuilder
{
    public static Level_Data Build(LevelDefinition def)
    {
        var root = new GameObject($"Level{def.level:00}");
        root.SetActive(false);
        var spawn = new GameObject("SpawnPoint");
        spawn.transform.SetParent(root.transform, false);
        spawn.transform.SetPositionAndRotation(def.spawnPosition, Quat.Euler(0f, def.spawnYaw, 0f));

        var objectives = new Objectives_Info[def.Objectives.Length];
        for (int i = 0; i < objectives.Length; i++)
        {
            var o = def.Objectives[i];
            GameObject? finish = null;
            if (o.FinishPoint is { } at)
            {
                finish = new GameObject($"FinishPoint{i + 1}") { tag = "Finish" };
                finish.transform.SetParent(root.transform, false);
                finish.transform.position = at;
                if (o.ReachedBy is { Length: > 0 } tags) FinishPointGuard.Build(finish, tags);
            }
            objectives[i] = new Objectives_Info { FinishPoint = finish, Instruction = o.Instruction };
        }

        return new Level_Data
        {
            envType = def.envType,
            cutScenePath = def.cutScenePath,
            spawnPoint = spawn.transform,
            LevelObject = root,
            levelReward = def.levelReward,
            enemyToKill = def.enemyToKill,
            showCutScene = def.showCutScene,
            ShowInstructionAtLast = def.ShowInstructionAtLast,
            completeCardImage = def.completeCardImage,
            Objectives = objectives,
        };
    }
}
