/*
 * Runs the job named by the first argument, with one AssetOutput, rooted at the repository, shared
 * by the sprite sets and the sound catalogue.
 */
using AssetForge;
using AssetForge.Hazards;
using AssetForge.Icons;
using AssetForge.Output;
using AssetForge.Particles;
using AssetForge.Pickups;
using AssetForge.Planets;
using AssetForge.Rovers;
using AssetForge.Sheets;
using AssetForge.Sounds;
using AssetForge.UI;
using AssetForge.World;

var verb = args.Length > 0 ? args[0] : "help";
// Built before the verb is examined, so even help throws when no repository root is found.
var output = new AssetOutput(RepoRoot.Find());
ISpriteSet[] sprites =
[
    new PlanetSprites(), new RockSprites(), new RoverSprites(), new ActionSprites(), new PickupSprites(),
    new RainSprites(), new GeyserSprites(), new SkySprites(), new FieldSprites(), new WorldSprites(), new ParticleSprites(),
    new UiSprites(), new StatusIcons(), new FeatureIcons(), new PerkIcons(), new ControlIcons(), new EmoticonSprites(),
];

switch (verb)
{
    case "all":
        // Clearing comes first and the manifest last, after sprites and sounds; running either
        // verb alone does neither step.
        output.Clear();
        DrawSprites();
        SoundCatalog.RenderAll(output);
        output.WriteManifest();
        break;
    case "sprites":
        DrawSprites();
        break;
    case "sounds":
        SoundCatalog.RenderAll(output);
        break;
    // Without a directory the guard fails and the verb lands in default, which prints usage and
    // returns 1.
    case "contact-sheet" when args.Length > 1:
        ContactSheet.WriteAll(output.SpritesDir, args[1]);
        break;
    default:
        Console.WriteLine("usage: AssetForge all | sprites | sounds | contact-sheet <dir>");
        return verb == "help" ? 0 : 1;
}

Console.WriteLine($"{verb}: done");
return 0;

void DrawSprites()
{
    foreach (var set in sprites)
    {
        set.Draw(output);
    }
}
