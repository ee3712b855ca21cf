"""Name lists for the tables: foods in unlock order, invented competitors and opponents."""

FOODS = [
    # fruit
    "Apple", "Banana", "Grapes", "Orange", "Strawberry", "Pear", "Cherries", "Peach", "Pineapple", "Watermelon",
    # snacks
    "Cookie", "Donut", "Pretzel", "Popcorn", "Crisps", "Cracker", "Muffin", "Waffle", "Pancakes", "Croissant",
    # fast food
    "Fries", "HotDog", "PizzaSlice", "Burger", "Taco", "Burrito", "Nuggets", "Sandwich", "Kebab", "Cheeseburger", "WholePizza",
    # desserts
    "Cupcake", "IceCream", "Pudding", "Cheesecake", "Brownie", "Sundae", "Eclair", "Macarons", "ChocolateBar", "LayerCake",
    # feasts
    "RoastChicken", "Lasagna", "PaellaPan", "Ham", "Turkey", "BurgerTower", "WholeCake", "SushiPlatter", "GiantPie", "RoyalFeast",
]

FIRST_NAMES = [
    "Ada", "Alba", "Amir", "Anya", "Arlo", "Asha", "Bea", "Bodhi", "Bram", "Cora", "Dani", "Dario", "Eda", "Elio",
    "Emi", "Enzo", "Esme", "Ezra", "Fern", "Finn", "Gus", "Hana", "Ida", "Ines", "Ivo", "Jade", "Jonas", "Juno",
    "Kai", "Kira", "Lani", "Leif", "Lena", "Levi", "Lino", "Lola", "Luca", "Mae", "Mara", "Milo", "Mina", "Nell",
    "Nico", "Nora", "Odin", "Olli", "Omar", "Otto", "Pia", "Quinn", "Rafa", "Remy", "Rhea", "Rosa", "Ruben", "Sami",
    "Sana", "Sia", "Soren", "Tala", "Teo", "Tess", "Uma", "Vera", "Vito", "Wren", "Yara", "Yuki", "Zane", "Zoe",
]

SURNAMES = [
    "Applewood", "Barley", "Basil", "Biscuit", "Bramble", "Butterfield", "Candlewick", "Clover", "Copperpot",
    "Crumb", "Dumpling", "Fennel", "Figgins", "Ginger", "Goldcrust", "Hazel", "Honeyhill", "Juniper", "Kettle",
    "Larder", "Maplestone", "Marrow", "Meadows", "Millbrook", "Mustard", "Nutmeg", "Oakmoss", "Pepperell",
    "Pickering", "Pinecone", "Plum", "Puddingstone", "Quince", "Radish", "Rosehip", "Saffron", "Sorrel",
    "Sugarloaf", "Tansy", "Thistle", "Toffee", "Truffle", "Waffleton", "Wheaton", "Willowby", "Yarrow",
]

HANDLE_PARTS = [
    "Snack", "Munch", "Crunch", "Gobble", "Nibble", "Feast", "Chomp", "Belly", "Gravy", "Noodle", "Jelly", "Pie",
]
HANDLE_TAILS = ["Master", "King", "Queen", "Pro", "Ace", "Fan", "Hero", "Star", "Boss", "Wizard"]

# Battle opponents and hall eaters: a name and a flag index 0..11.
OPPONENTS = [
    ("Lukas", 0), ("Hanna", 0), ("Felix", 0), ("Marie", 0),
    ("Camille", 1), ("Hugo", 1), ("Chloe", 1), ("Louis", 1),
    ("Giulia", 2), ("Matteo", 2), ("Sofia", 2), ("Lorenzo", 2),
    ("Lucia", 3), ("Pablo", 3), ("Carmen", 3), ("Diego", 3),
    ("Haruto", 4), ("Yui", 4), ("Sora", 4), ("Aoi", 4),
    ("Minjun", 5), ("Seoyeon", 5), ("Jiwoo", 5),
    ("Gabriel", 6), ("Beatriz", 6), ("Thiago", 6), ("Larissa", 6),
    ("Emma", 7), ("Noah", 7), ("Olivia", 7), ("Liam", 7),
    ("Ingrid", 8), ("Erik", 8), ("Astrid", 8),
    ("Aarav", 9), ("Diya", 9), ("Ishaan", 9),
    ("Mateo", 10), ("Valentina", 10), ("Santiago", 10),
    ("Jack", 11), ("Ruby", 11), ("Oscar", 11), ("Matilda", 11),
]
