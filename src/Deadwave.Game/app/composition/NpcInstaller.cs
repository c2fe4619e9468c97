/*
 * Registers the zombie registry, services and template tables with the container by overriding the
 * base installer's hooks; it builds and runs nothing itself, so a new zombie service has to be
 * added here before the container can supply it.
 */
using Deadwave.Engine.Composition;
using Game.Npc;
using Game.Npc.Ai;
using Game.Npc.Drops;
using Game.Npc.Templates;

namespace App.Composition;

/// <summary>The zombies: their registry, spawning, brains and drops, and their fixed numbers.</summary>
public sealed class NpcInstaller : InitMonoInstaller
{
    protected override void BindRepository()
    {
        Container.BindSingle<NpcRepository>();
    }

    protected override void BindService()
    {
        Container.BindSingle<NpcService>();
        Container.BindSingle<NpcAiService>();
        Container.BindSingle<NpcDropItemService>();
    }

    protected override void BindOthers()
    {
        Container.BindSingle<AiTemplates>();
        Container.BindSingle<NpcTemplates>();
    }
}
