namespace Content.Course;

/// <summary>Where an obstacle template puts its enemy and its end platform (local z from the take-off platform), and how high its hop goes.</summary>
internal readonly record struct ObstacleLayout(float EnemyZ, float EndZ, float EnemyDepth, float JumpHeight);
