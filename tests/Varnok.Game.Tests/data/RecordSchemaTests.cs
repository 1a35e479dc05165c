/*
 * Compares the descriptor of the generated message classes with field lists written out as text.
 * The theory finds a message by name, turns its fields into one line through Describe and compares
 * that line with the expected one. The fact then rules out what such a line cannot show: enums,
 * services, imports, nested types and oneofs. No record is written or parsed; all of it is
 * reflection over the descriptor, so an intended change to a message needs the same change in its
 * expected line.
 */
using Google.Protobuf.Reflection;
using VarnokDataMetrics;

namespace Varnok.Game.Tests.Data;

/// <summary>The stored files depend on every field's number, name and type; this pins them all.</summary>
public class RecordSchemaTests
{
    /// <summary>
    /// Entries read number:name:type, in rising number order with one space between them, and a
    /// star marks a repeated field. Gaps in the numbers are pinned too: a new field 31 in
    /// PlayerMessage would add an entry between 30 and 32 and fail. Names are compared letter by
    /// letter, so spellings such as PoinsonedDamage must stay as they are.
    /// </summary>
    [Theory]
    [InlineData("LevelExperienceMessage", "1:Level:int32 2:LevelExperience:int32 3:TotalExperience:int32")]
    [InlineData("DailyRewardListMessage", "1:StartDate:string 2:RewardList:*DailyRewardItemMessage")]
    [InlineData("DailyRewardItemMessage", "1:RewardIndex:int32 2:ItemType:int32 3:ItemCount:int32 4:bChecked:bool 5:ItemLevel:int32 6:strCheckedDate:string 7:EquipmentPosition:int32")]
    [InlineData("PlayerMessage", "1:PlayerType:int32 2:HPLimitation:int32 3:Level:int32 4:AttackLevel:int32 5:Equipment:*TimeRewardItemMessage 6:ItemList:*TimeRewardItemMessage 7:SpriteID:int32 8:GunType:int32 9:BulletType:int32 10:BulletInterval:float 11:CurrentLevel:int32 12:bMagnet:bool 13:CurrentHP:int32 14:Money:int32 15:BulletInfo:BulletMessage 16:NativeDefense:int32 17:TalentList:*ItemCountMessage 18:AdventureLevel:int32 19:GemAmount:int32 20:fSensitive:float 21:SideShootLevel:int32 22:BottomShootLevel:int32 23:StaminaLimitation:int32 24:CurrentStamina:int32 25:AdventureExperience:int32 26:LastLoginDate:string 27:LastLoginTime:int32 28:FirstRewardDate:string 29:LastGetDailyRewardTime:string 30:MaxLevel:int32 32:CurrentMainLevel:int32 33:CurrentSubLevel:int32 34:iSonRight:int32 35:iSonLeft:int32 36:LastStaminaRecoveryTime:string 37:LastTimeRewardTime:string 38:TimeRewardItems:*TimeRewardItemMessage 39:LastDrawTenTime:string 40:LastDrawOneTime:string 41:LastShopViewTime:string 42:LanguageID:int32 43:AccountName:string 44:AccountIndex:int32 45:Volume:float 46:PlayerID:string 47:StatisticsList:*StatisticsMessage 49:LastDailyTasksTime:string 50:DrawOneIndex:int32 51:DrawTenIndex:int32")]
    [InlineData("StatisticsMessage", "1:MonsterType:int32 2:CurrentAmount:int32 3:TopAmount:int32 4:RewardIndex:int32 5:RewardAmount:int32 6:RewardLevel:int32 7:bGot:bool")]
    [InlineData("TimeRewardItemMessage", "1:ItemType:int32 2:ItemCount:int32 3:ItemLuckyCount:int32 4:ItemLevel:int32 5:bEquipped:bool")]
    [InlineData("ItemCountMessage", "1:ItemType:int32 2:ItemCount:int32")]
    [InlineData("EnemyTypeMessage", "1:EnemyID:int32 2:InGameID:int32 3:Speed:float 4:GunInfo:GunTypeMessage 5:Experience:int32 6:CurrentHP:int32 7:SpriteID:int32 8:ItemType:int32 9:ItemCount:int32 10:FlyRoutine:int32 11:Floating:int32 12:HPLimitation:int32 13:GroupID:int32")]
    [InlineData("GunTypeMessage", "1:GunID:int32 2:GunType:int32 3:BulletSpeed:float 4:BulletLineCount:int32 5:BulletSpriteID:int32 6:GunBulletNumber:int32")]
    [InlineData("EnemySpawnMessage", "1:EnemyID:int32 2:GroupID:int32 3:StartTime:float 4:StartInterval:float 5:FlyRountineID:int32 6:StartX:float 7:StartY:float 8:Floating:int32")]
    [InlineData("ItemMessage", "1:ItemType:int32 2:ItemPrice:int32 3:ItemLevel:int32 4:fDurationTime:float")]
    [InlineData("BulletMessage", "1:Damage:int32 2:bGuided:bool 3:ThroughCount:int32 4:bReflectByEdge:bool 5:bReflectByEnemy:bool 6:bBomb:bool 7:CriticalRate:int32 8:CriticalDamage:int32 9:AimedShotDamage:int32 10:PoinsonedDamage:int32 11:VampireGain:int32 12:BombRange:float 13:BombDamage:int32 14:FireDamage:int32 15:IceDamage:int32 16:BounceTime:int32")]
    public void EveryFieldHasItsNumberNameAndType(string message, string fields)
    {
        // Single throws when no top-level message has the name, so a renamed message fails here,
        // before any field is compared.
        var type = VarnokEnemyInfoReflection.Descriptor.MessageTypes.Single(m => m.Name == message);
        // Sorting by number makes the result independent of the order of declaration: moving a
        // field within the schema passes, giving it another number does not.
        var actual = string.Join(' ', type.Fields.InFieldNumberOrder().Select(Describe));
        Assert.Equal(fields, actual);
    }

    [Fact]
    public void TheSchemaHasNoOptionsAndNoOtherTypes()
    {
        var file = VarnokEnemyInfoReflection.Descriptor;
        Assert.Equal("VarnokEnemyInfo.proto", Path.GetFileName(file.Name));
        Assert.Empty(file.EnumTypes);
        Assert.Empty(file.Services);
        // With no imports and no nested types, a message-typed field can only refer to a top-level
        // message of this same schema, so its short name is enough to identify it in Describe.
        Assert.Empty(file.Dependencies);
        Assert.All(file.MessageTypes, m => Assert.Empty(m.NestedTypes));
        // The runtime also reports a oneof for a proto3 field marked optional, so that marking
        // would fail here as well.
        Assert.All(file.MessageTypes, m => Assert.All(m.Fields.InDeclarationOrder(), f => Assert.Null(f.ContainingOneof)));
    }

    private static string Describe(FieldDescriptor f)
    {
        // A message field yields the name of its message, so exchanging one message type for
        // another is noticed. A type outside the listed ones falls back to its enum name, such as
        // Int64, which matches no expected entry.
        var type = f.FieldType switch
        {
            FieldType.Int32 => "int32",
            FieldType.Float => "float",
            FieldType.Bool => "bool",
            FieldType.String => "string",
            FieldType.Message => f.MessageType.Name,
            _ => f.FieldType.ToString(),
        };
        // The name is the one in the schema, not the C# property: bChecked here, although the
        // generated property is BChecked.
        return $"{f.FieldNumber}:{f.Name}:{(f.IsRepeated ? "*" : string.Empty)}{type}";
    }
}
