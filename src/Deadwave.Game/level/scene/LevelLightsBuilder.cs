/*
 * Copies a level's light settings into scene objects: one for the sky and fog, one for the sun,
 * one for the ambient light, then one per lamp. The single method reads the settings without
 * changing them and only adds to the world, so a second call on the same world would add a second
 * set.
 */
using System.Numerics;
using Deadwave.Engine.Rendering;
using Deadwave.Engine.Scenes;

namespace Game.Level.Scene;

/// <summary>Puts a level's sky, fog, sun, sky light and lamps into the world.</summary>
public static class LevelLightsBuilder
{
    public static void Build(SceneWorld world, LevelSceneSettings level)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(level);
        var sky = level.Environment;
        world.CreateObject("Environment").AddComponent(new RenderEnvironment
        {
            SkyTop = sky.SkyTop,
            SkyHorizon = sky.SkyHorizon,
            SkyBottom = sky.SkyBottom,
            CloudCover = sky.CloudCover,
            CloudColor = sky.CloudColor,
            FogColor = sky.FogColor,
            FogStart = sky.FogStart,
            FogEnd = sky.FogEnd,
            Exposure = sky.Exposure,
        });

        var sun = world.CreateObject("Sun");
        // Normalizing a zero vector gives NaN, so this needs settings that passed Validate, which
        // reports a direction whose squared length is under 1e-6 (shorter than 0.001).
        sun.Transform.Rotation = Orientation.LookRotation(Vector3.Normalize(level.Sun.Direction));
        sun.AddComponent(new Light { Kind = LightKind.Directional, Color = level.Sun.Color, Intensity = level.Sun.Intensity, CastShadows = level.Sun.CastShadows });

        world.CreateObject("Sky light").AddComponent(new Light
        {
            Kind = LightKind.Ambient,
            Color = level.Ambient.Color,
            GroundColor = level.Ambient.GroundColor,
            Intensity = level.Ambient.Intensity,
        });

        // The list defaults to empty, so a level without lamps adds none.
        foreach (var lamp in level.PointLights)
        {
            var obj = world.CreateObject("Lamp light");
            obj.Transform.Position = lamp.Position;
            obj.AddComponent(new Light { Kind = LightKind.Point, Color = lamp.Color, Intensity = lamp.Intensity, Range = lamp.Range });
        }
    }
}
