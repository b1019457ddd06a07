namespace DiceYard.Staked;

/// <summary>
/// The names the matchmaking gives the opponent. The first 51 go with the found avatars in caps
/// and hats (children 4 and 5), the last 50 with the ones with ears and a halo (6 and 7).
/// </summary>
public static class OpponentNames
{
    public static readonly IReadOnlyList<string> All =
    [
        // 0..50: travellers, sailors, climbers.
        "Skipper", "Captain Jo", "Harbor Max", "Anchor Ben", "Deckhand Sam", "Rover", "Trailblazer", "Compass Kim",
        "Nomad Ray", "Ranger Lou", "Pilot Finn", "Sky Cap", "Summit Sue", "Basecamp Al", "Backpacker", "Globe Trot",
        "Voyager", "Seafarer", "Drifter Dan", "Mapmaker", "Lighthouse", "Dockside Mo", "Tugboat Ted", "Ferry Fay",
        "Hiker Hal", "Ridge Runner", "Canyon Cal", "Peak Pat", "Scout Lee", "Wayfarer", "Pathfinder", "North Star",
        "Ship Shape", "Knot Tier", "First Mate", "Bosun Bo", "Sail Away", "Tidewater", "Cap'n Kit", "Cabin Boy",
        "Rope Ladder", "Crow's Nest", "Harbourmaster", "Trekker Tom", "Alpine Ann", "Glacier Gus", "Ice Axe",
        "Camp Fire", "Lantern Lu", "Field Guide", "Quartermaster",
        // 51..100: animals, sunny and cheerful names.
        "Fox Tail", "Bunny Hop", "Kitty Cat", "Panda Pal", "Koala Kay", "Tiger Lily", "Lion Heart", "Bear Hug",
        "Wolf Pup", "Owl Eyes", "Mouse Ears", "Puppy Love", "Squirrel", "Hedgehog", "Otter Pop", "Badger",
        "Raccoon Ric", "Lynx", "Bobcat Bea", "Fennec", "Sunny Day", "Little Angel", "Halo Hana", "Star Shine",
        "Moon Beam", "Rainbow", "Lucky Duck", "Happy Go", "Sweet Pea", "Honey Bee", "Butterfly", "Daisy Chain",
        "Sunflower", "Dream Big", "Cloud Nine", "Snow Angel", "Bright Eyes", "Golden Ray", "Merry Mae", "Jolly Jo",
        "Sparkle", "Twinkle", "Gentle Gem", "Kind Heart", "Glow Worm", "Cherub", "Peach Pie", "Bubbles",
        "Sugar Plum", "Marshmallow",
    ];
}
